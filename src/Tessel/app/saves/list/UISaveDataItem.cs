using System.Globalization;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// One saved map in the save list: its thumbnail (the template picture until the file has been read),
/// its title cut to the caption with "..." when it does not fit, and a delete button. A tap anywhere
/// else on it raises <see cref="onClick"/>. The thumbnail is read off the frame loop; a picture that
/// arrives after the item was destroyed, or after a newer request, is dropped. The item's own
/// thumbnail texture is released when the item is destroyed.
/// </summary>
public sealed class UISaveDataItem : Behaviour
{
    private const string Ellipsis = "...";

    // How much of a long title is laid out first (a card shows far fewer characters).
    private const int PrefixChars = 256;

    public MapSaveData? m_MadoriData;
    public RawImage? m_Image;
    public Text? m_Caption;
    public Button? m_Button;
    public Button? m_DeleteButton;

    // The title as it should read, and the caption's size and scale it was last fitted for.
    private string m_Title = "";
    private (string title, Vector2 size, float scale, float fontSize) m_Fitted;
    private int m_Request;
    private Texture? m_Thumbnail;

    public ActionEvent<MapSaveData> onClick { get; } = new();

    public ActionEvent<MapSaveData> onDelete { get; } = new();

    public MapSaveData? MadoriData => m_MadoriData;

    /// <summary>Whether the item still shows the template picture (no thumbnail has arrived).</summary>
    public bool showsTemplate => m_Image is null || m_Image.texture is null || ThumbnailTemplate.IsTemplate(m_Image.texture);

    /// <summary>The title as the map gives it, before any cut.</summary>
    public string title => m_Title;

    protected override void Awake()
    {
        m_Button?.onClick.AddListener(OnClick);
        m_DeleteButton?.onClick.AddListener(OnDelete);
    }

    /// <summary>Shows <paramref name="map"/>: its title at once, its thumbnail when the file has been read.</summary>
    public void SetMadoriData(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        m_MadoriData = map;
        var texturePath = map.GetTexturePath();
        // Named by the id, which stays, not by the picture, whose name changes with every save.
        var plain = ThumbnailNames.Plain(map.id);
        gameObject.name = "SaveDataItem " + plain;
        if (m_DeleteButton is not null) m_DeleteButton.name = "DeleteButton " + plain;
        m_Title = map.GetCaption();
        FitCaption();
        var request = ++m_Request;
        TextureSaveIO.I.LoadImageAsync(texturePath, picture => OnThumbnail(request, picture));
    }

    /// <summary>The item's own tap (its button).</summary>
    public void OnClick()
    {
        if (m_MadoriData is { } map) onClick.Invoke(map);
    }

    /// <summary>The delete button.</summary>
    public void OnDelete()
    {
        if (m_MadoriData is { } map) onDelete.Invoke(map);
    }

    protected override void LateUpdate() => FitCaption();

    protected override void OnDestroy()
    {
        m_Thumbnail?.Release();
        m_Thumbnail = null;
    }

    /// <summary>
    /// Sets <paramref name="value"/> into <paramref name="text"/>, cut so that it fits the text's
    /// rectangle as the text lays itself out (its font, size, wrapping at its width, the lines its
    /// height holds): when fewer characters show than the value has, the first (shown − 3) of them
    /// followed by "...", and fewer still if that does not fit either. When not even "..." fits, as
    /// many of its dots as do. A character of two code units, or with its combining marks, is never cut.
    /// </summary>
    public static void SetTextWithEllipsis(Text text, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        value ??= "";
        var shown = VisibleLength(text, value);
        if (shown >= value.Length)
        {
            text.text = value;
            return;
        }
        // Only the characters up to the cut matter (and one past it, to see where it ends).
        var starts = StringInfo.ParseCombiningCharacters(value[..Math.Min(value.Length, shown + 1)]);
        for (var i = starts.Length - 1; i >= 0; i--)
        {
            var cut = starts[i];
            if (cut > shown - Ellipsis.Length) continue;
            var candidate = value[..cut] + Ellipsis;
            if (VisibleLength(text, candidate) < candidate.Length) continue;
            text.text = candidate;
            return;
        }
        for (var dots = Ellipsis.Length; dots > 0; dots--)
        {
            if (VisibleLength(text, Ellipsis[..dots]) < dots) continue;
            text.text = Ellipsis[..dots];
            return;
        }
        text.text = "";
    }

    /// <summary>
    /// How many characters of <paramref name="value"/> the text's rectangle shows: those of the wrapped
    /// lines its height holds (at least one line). A long title is laid out only as far as it could
    /// show: a prefix, doubled until it runs two lines past what fits (so the last line that shows
    /// breaks as it would in the whole title), so a title of thousands of characters costs what the
    /// card shows of it.
    /// </summary>
    internal static int VisibleLength(Text text, string value)
    {
        for (var take = Math.Min(value.Length, PrefixChars); ; take = Math.Min(value.Length, take * 2))
        {
            // Never between the two code units of one character.
            if (take < value.Length && char.IsHighSurrogate(value[take - 1])) take++;
            var (shown, spare) = Fit(text, take == value.Length ? value : value[..take]);
            if (take == value.Length) return spare < 0 ? value.Length : shown;
            if (spare >= 1) return shown;
        }
    }

    // The characters the lines that fit hold, and how many lines lie past them (−1: everything fits).
    private static (int shown, int spare) Fit(Text text, string value)
    {
        // As the text draws itself: laid out in screen pixels, at its size times the canvas's scale.
        var screen = text.rectTransform.GetScreenRect();
        var size = text.fontSize * CanvasScale(text);
        var font = text.effectiveFont ?? new Font("fallback");
        var lines = TextLayout.Layout(Engine.current.textMeasurer, font, size, value, richText: false, screen.width, wrap: true, text.bold);
        var lineHeight = text.LineHeight(size);
        var fitting = lineHeight <= 0 ? lines.Count : Math.Max(1, (int)MathF.Floor(screen.height / lineHeight + 0.01f));
        if (fitting >= lines.Count) return (value.Length, -1);
        var last = lines[fitting - 1];
        return (last.start + last.length, lines.Count - fitting - 1);
    }

    private void FitCaption()
    {
        if (m_Caption is not { } caption) return;
        var key = (m_Title, caption.rectTransform.GetScreenRect().size, CanvasScale(caption), caption.fontSize);
        if (key == m_Fitted) return;
        m_Fitted = key;
        SetTextWithEllipsis(caption, m_Title);
    }

    private static float CanvasScale(Text text) => text.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;

    private void OnThumbnail(int request, Picture? picture)
    {
        // A newer request supersedes this one, and an item that is gone shows nothing.
        if (request != m_Request || !Component.Exists(this) || gameObject.isDestroying || picture is null || m_Image is null) return;
        if (m_Thumbnail is { } own && own.width == picture.width && own.height == picture.height)
        {
            own.picture.SetRawData(picture.rawData);
        }
        else
        {
            m_Thumbnail?.Release();
            m_Thumbnail = new Texture(picture) { name = "Thumbnail " + m_MadoriData?.GetTexturePath(), pointFilter = false };
        }
        m_Image.texture = m_Thumbnail;
    }
}
