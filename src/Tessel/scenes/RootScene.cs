using Orlan.Tessel;

namespace Orlan.SceneManagements;

/// <summary>The base of the full-screen scenes: it answers the request to go back to the title.</summary>
public abstract class RootScene : AppScene
{
    public const string EventGoToTitle = "RootScene.EventGoToTitle";

    public override bool OnEvent(string eventName)
    {
        if (eventName != EventGoToTitle) return false;
        Change(new TitleScene(), CommonUI.I.loading);
        return true;
    }
}
