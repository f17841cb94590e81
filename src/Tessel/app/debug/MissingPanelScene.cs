namespace Orlan.Tessel;

/// <summary>A dialog whose panel resource does not exist, to show that such a dialog closes itself and leaves no lock behind.</summary>
public sealed class MissingPanelScene : UIScene<UIAlertDialog>
{
    public const string ResourcesPath = "UI/UINoSuchDialog";

    public override string resourcesPath => ResourcesPath;
}
