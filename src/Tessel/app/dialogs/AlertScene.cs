namespace Orlan.Tessel;

/// <summary>A message with an OK button; <c>onOk</c> runs after the dialog has closed and its panel is gone.</summary>
public sealed class AlertScene(string title, string message, Action? onOk = null, UIAlertDialogStyle? style = null) : UIScene<UIAlertDialog>
{
    public const string ResourcesPath = "UI/UIAlertDialog";

    private readonly string m_Title = title;
    private readonly string m_Message = message;
    private readonly Action? m_OnOk = onOk;
    private readonly UIAlertDialogStyle m_Style = style ?? new UIAlertDialogStyle();

    public override string resourcesPath => ResourcesPath;

    // Without its panel the alert still lets the flow that waits on it go on.
    protected override Action? missingPanelCallback => m_OnOk;

    protected override void Bind(UIAlertDialog panel)
    {
        panel.Initialize(m_Title, m_Message, m_Style);
        panel.onOk.AddListener(OnOk);
    }

    protected override void Unbind(UIAlertDialog panel) => panel.onOk.RemoveListener(OnOk);

    private void OnOk() => Close(m_OnOk);
}
