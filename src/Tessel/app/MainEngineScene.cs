namespace Orlan.Tessel;

/// <summary>"Main": opened first and kept for the whole run; its one object carries <see cref="Main"/>.</summary>
public static class MainEngineScene
{
    public const string Name = "Main";

    public static void Build(EngineScene scene) => new GameObject("Main").AddComponent<Main>();
}
