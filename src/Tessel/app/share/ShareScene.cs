namespace Orlan.Tessel;

/// <summary>
/// The share dialog over a fresh photo: share it, save it to the gallery, or close. The chosen
/// action runs after the dialog has closed and its panel is gone, so whatever the action shows
/// (the share sheet, an alert) appears over the screen below, not over the dialog. 「コードを　コピー」
/// runs <c>copyCode</c> and leaves the dialog open; without it the button is hidden.
/// </summary>
public sealed class ShareScene(Picture photo, Action? share, Action? save, Action? cancel, Action? copyCode = null) : UIScene<UIShareDialog>
{
    public const string ResourcesPath = "UI/UIShareDialog";

    private readonly Picture m_Tex = photo ?? throw new ArgumentNullException(nameof(photo));
    private readonly Action? m_Share = share;
    private readonly Action? m_Save = save;
    private readonly Action? m_Cancel = cancel;
    private readonly Action? m_CopyCode = copyCode;

    public override string resourcesPath => ResourcesPath;

    /// <summary>The photo the dialog shows.</summary>
    public Picture photo => m_Tex;

    // A dialog that cannot be shown offered no choice: it closes as the close button does.
    protected override Action? missingPanelCallback => m_Cancel;

    protected override void Bind(UIShareDialog panel)
    {
        panel.Initialize(m_Tex);
        panel.onShare.AddListener(OnShare);
        panel.onSave.AddListener(OnSave);
        panel.onCancel.AddListener(OnCancel);
        panel.m_CopyCodeButton?.SetActive(m_CopyCode is not null);
        panel.onCopyCode.AddListener(OnCopyCode);
    }

    protected override void Unbind(UIShareDialog panel)
    {
        panel.onCopyCode.RemoveListener(OnCopyCode);
        panel.onCancel.RemoveListener(OnCancel);
        panel.onSave.RemoveListener(OnSave);
        panel.onShare.RemoveListener(OnShare);
    }

    public void OnShare() => Close(m_Share);

    public void OnSave() => Close(m_Save);

    public void OnCancel() => Close(m_Cancel);

    public void OnCopyCode()
    {
        if (!isClosing) m_CopyCode?.Invoke();
    }
}
