namespace Orlan.Tessel;

/// <summary>
/// Asks for a short text (or a number). The desktop has no on-screen keyboard, so it always shows its
/// panel. <c>onInput</c> gets the text once, after the dialog has closed; cancelling (or a panel that
/// cannot be shown) runs <c>onCancel</c>.
/// </summary>
public sealed class FreeInputScene(bool number, Action<string>? onInput, Action? onCancel = null) : UIScene<UIFreeInputDialog>
{
    public const string ResourcesPath = "UI/UIFreeInputDialog";

    private readonly bool m_Number = number;
    private readonly Action<string>? m_OnInput = onInput;
    private readonly Action? m_OnCancel = onCancel;

    public override string resourcesPath => ResourcesPath;

    protected override Action? missingPanelCallback => m_OnCancel;

    protected override void Bind(UIFreeInputDialog panel)
    {
        panel.Initialize(m_Number);
        panel.onInput.AddListener(OnInput);
        panel.onCancel.AddListener(OnCancel);
    }

    protected override void Unbind(UIFreeInputDialog panel)
    {
        panel.onCancel.RemoveListener(OnCancel);
        panel.onInput.RemoveListener(OnInput);
    }

    private void OnInput(string text) => Close(() => m_OnInput?.Invoke(text));

    private void OnCancel() => Close(m_OnCancel);
}
