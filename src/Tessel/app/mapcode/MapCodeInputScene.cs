namespace Orlan.Tessel;

/// <summary>
/// Asks for a code to be pasted. 「ひらく」 reads it: a code that opens closes the dialog and then
/// hands its map to <c>onRead</c>; one that does not keeps the dialog open and says why, so the
/// user can paste again. 「やめる」 (the backdrop, Escape, or a panel that cannot be shown) closes it
/// with nothing. <c>problem</c>, when given, is shown first: why the code on the clipboard did not open.
/// </summary>
public sealed class MapCodeInputScene(string? problem, Action<MapSaveData> onRead) : UIScene<UIMapCodeInputDialog>
{
    public const string ResourcesPath = "UI/UIMapCodeInputDialog";

    private readonly string? m_Problem = problem;
    private readonly Action<MapSaveData> m_OnRead = onRead ?? throw new ArgumentNullException(nameof(onRead));

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UIMapCodeInputDialog panel)
    {
        panel.Initialize(m_Problem);
        panel.onSubmit.AddListener(OnSubmit);
        panel.onCancel.AddListener(OnCancel);
    }

    protected override void Unbind(UIMapCodeInputDialog panel)
    {
        panel.onCancel.RemoveListener(OnCancel);
        panel.onSubmit.RemoveListener(OnSubmit);
    }

    private void OnSubmit(string text)
    {
        if (isClosing) return;
        var read = MapCode.Decode(text);
        if (read.map is { } map) Close(() => m_OnRead(map));
        else m_UI?.ShowProblem(read.message);
    }

    private void OnCancel() => Close(null);
}
