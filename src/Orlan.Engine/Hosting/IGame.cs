namespace Orlan.Hosting;

/// <summary>What a host needs to know of the program it runs.</summary>
public interface IGame
{
    /// <summary>The engine scenes by name.</summary>
    void RegisterScenes(SceneRegistry registry);

    /// <summary>
    /// Called as soon as the engine exists, before the host opens its window or runs a frame: work
    /// that needs neither, such as reading stored data on another thread, starts here and overlaps
    /// the window's opening. Nothing by default.
    /// </summary>
    void Starting(Engine engine)
    {
    }

    /// <summary>Registers what the resource store cannot find in files (record types, panel factories, fonts) before the first frame.</summary>
    void Configure(Engine engine);
}
