namespace Orlan.Tessel.Game;

/// <summary>"Madori": the floor-plan editor's engine scene: its database, screen and builder, and the stand-alone start.</summary>
public static class MadoriEngineScene
{
    public static void Build(EngineScene scene)
    {
        new GameObject("Database").AddComponent<Database>();
        var ui = MadoriScreenBuilder.Build();
        ui.gameObject.AddComponent<GameStandalone>();
        new GameObject("Gesture").AddComponent<MadoriGestures>().m_Viewer = ui.m_Builder?.viewer;
    }
}
