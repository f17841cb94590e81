namespace Orlan.Tessel;

/// <summary>The credits, opened from the title menu; closing them only closes them.</summary>
public sealed class CreditScene : UIScene<UICreditDialog>
{
    public const string ResourcesPath = "UI/UICreditDialog";

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UICreditDialog panel) => panel.onClose.AddListener(OnClose);

    protected override void Unbind(UICreditDialog panel) => panel.onClose.RemoveListener(OnClose);

    private void OnClose() => Close(null);
}
