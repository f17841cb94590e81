using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>
/// Explains the editor's two silent touches where the user looks, over the map: a paint or fill
/// touch while the palette has nothing selected (the editor opens so, and such a touch paints
/// nothing) asks to pick a tile below, and a tap with fill (which fills only a dragged rectangle)
/// asks to drag. It only reads the presenter's tool and the palette's selection; the tools behave
/// as they always do. Picking in the palette takes the line down.
/// </summary>
public sealed class EditorHints : Behaviour
{
    public const string PickTileHint = "したの　パレットで　タイルを　えらんでね";
    public const string DragToFillHint = "ひっぱって　はんいを　えらんでね";

    public MakePresenter? m_Presenter;
    public UIHint? m_Hint;

    private readonly List<Action> m_Unbind = [];

    protected override void Start()
    {
        if (m_Presenter?.m_UIView is not { m_MapControl: { } control, m_Palette: { } palette }) return;
        Listen(control.onClick, _ => OnTouch(tap: true));
        Listen(control.onBeginDrag, _ => OnTouch(tap: false));
        Listen(palette.onSelected, () => m_Hint?.Hide());
    }

    protected override void OnDestroy()
    {
        foreach (var unbind in m_Unbind) unbind();
        m_Unbind.Clear();
    }

    /// <summary>The line a touch earns with <paramref name="tool"/>, or none when the touch does what it says.</summary>
    public static string? HintFor(ToolType tool, bool tap, bool paletteSelected) => tool switch
    {
        ToolType.Paint or ToolType.Fill when !paletteSelected => PickTileHint,
        ToolType.Fill when tap => DragToFillHint,
        _ => null,
    };

    private void OnTouch(bool tap)
    {
        if (m_Presenter is not { isStarted: true } presenter || m_Hint is null) return;
        var selected = presenter.palette?.isSelected ?? false;
        if (HintFor(presenter.model.toolType.Value, tap, selected) is { } line) m_Hint.Show(line);
    }

    private void Listen<T>(ActionEvent<T> e, Action<T> handler)
    {
        e.AddListener(handler);
        m_Unbind.Add(() => e.RemoveListener(handler));
    }

    private void Listen(ActionEvent e, Action handler)
    {
        e.AddListener(handler);
        m_Unbind.Add(() => e.RemoveListener(handler));
    }
}
