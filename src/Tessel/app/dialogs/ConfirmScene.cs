namespace Orlan.Tessel;

/// <summary>A yes/no question; the chosen callback runs after the dialog has closed and its panel is gone.</summary>
public sealed class ConfirmScene(string title, string message, Action? onYes = null, Action? onNo = null) : UIScene<UIComfirmDialog>
{
    public const string ResourcesPath = "UI/UIComfirmDialog";

    private readonly string m_Title = title;
    private readonly string m_Message = message;
    private readonly Action? m_OnYes = onYes;
    private readonly Action? m_OnNo = onNo;

    public override string resourcesPath => ResourcesPath;

    // A question that cannot be shown counts as answered "no": nothing is done that the user did not see.
    protected override Action? missingPanelCallback => m_OnNo;

    protected override void Bind(UIComfirmDialog panel)
    {
        panel.Initialize(m_Title, m_Message);
        panel.onYes.AddListener(OnYes);
        panel.onNo.AddListener(OnNo);
    }

    protected override void Unbind(UIComfirmDialog panel)
    {
        panel.onNo.RemoveListener(OnNo);
        panel.onYes.RemoveListener(OnYes);
    }

    private void OnYes() => Close(m_OnYes);

    private void OnNo() => Close(m_OnNo);
}
