namespace Orlan.Hosting;

/// <summary>What a host needs to know of the program it runs.</summary>
public interface IGame
{
    /// <summary>The engine scenes by name.</summary>
    void RegisterScenes(SceneRegistry registry);

    /// <summary>Registers what the resource store cannot find in files (record types, panel factories, fonts) before the first frame.</summary>
    void Configure(Engine engine);
}
