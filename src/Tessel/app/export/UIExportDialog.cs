using System.Globalization;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The export dialog: the format (がぞう, TMX, TMJ, ファイル), for pictures the scale and the caption,
/// whether only the selection is exported, and 「かきだす」. While the export runs it shows a bar of its progress;
/// afterwards where the file went, with a button that shows the folder. The backdrop, the close
/// button and Escape close it at any time; an export already under way still finishes.
/// </summary>
public sealed class UIExportDialog : UIPanel
{
    public static readonly string[] FormatLabels = ["がぞう", "TMX", "TMJ", "ファイル"];

    public const string WorkingMessage = "かきだしちゅう…";

    /// <summary>What each format is, shown in place of the picture's choices; none for the picture.</summary>
    public static readonly string[] FormatHints =
    [
        "",
        "Tiled の　マップ（XML）\nタイルセットも　いっしょに\nかきだすよ",
        "Tiled の　マップ（JSON）\nタイルセットも　いっしょに\nかきだすよ",
        "テッセルで　ひらける\nマップの　ファイルだよ",
    ];

    public Button?[] m_FormatButtons = [];
    public Button?[] m_ScaleButtons = [];
    public Button? m_SelectionButton;
    public Button? m_CaptionButton;
    public Button? m_ExportButton;
    public Button? m_OpenFolderButton;
    public GameObject? m_Options;
    public GameObject? m_PictureOptions;
    public GameObject? m_Result;
    public Text? m_Message;
    public Text? m_FormatHint;
    public RectTransform? m_ProgressBar;
    public RectTransform? m_ProgressFill;
    public Sprite? m_OnSprite;
    public Sprite? m_OffSprite;

    public ActionEvent onExport { get; } = new();
    public ActionEvent onOpenFolder { get; } = new();

    /// <summary>「コードを　コピー」: the map's code onto the clipboard; the dialog stays.</summary>
    public ActionEvent onCopyCode { get; } = new();
    public ActionEvent onClose { get; } = new();

    public ExportFormat format { get; private set; } = ExportFormat.Picture;

    public int scale { get; private set; } = 1;

    /// <summary>Whether only the selection is drawn; only offered while something is selected.</summary>
    public bool selectionOnly { get; private set; }

    public bool hasSelection { get; private set; }

    /// <summary>Whether a picture gets the caption drawn under it.</summary>
    public bool caption { get; private set; }

    public void Initialize(bool selection)
    {
        hasSelection = selection;
        selectionOnly = false;
        Refresh();
    }

    public void ChooseFormat(ExportFormat value)
    {
        format = value;
        Refresh();
    }

    public void ChooseScale(int value)
    {
        scale = Math.Clamp(value, 1, MapPicture.MAX_SCALE);
        Refresh();
    }

    public void ToggleSelection()
    {
        if (!hasSelection) return;
        selectionOnly = !selectionOnly;
        Refresh();
    }

    public void ToggleCaption()
    {
        caption = !caption;
        Refresh();
    }

    /// <summary>Shows the progress bar with <paramref name="share"/> (0 to 1) of the work done.</summary>
    public void ShowWorking(float share)
    {
        SetMode(options: false, result: true);
        if (m_Message is not null) m_Message.text = WorkingMessage + string.Create(CultureInfo.InvariantCulture, $"　{(int)(Math.Clamp(share, 0, 1) * 100)}%");
        if (m_ProgressBar is not null) m_ProgressBar.gameObject.SetActive(true);
        if (m_ProgressFill is not null) m_ProgressFill.anchorMax = new Vector2(Math.Clamp(share, 0, 1), 1);
        if (m_OpenFolderButton is not null) m_OpenFolderButton.gameObject.SetActive(false);
    }

    /// <summary>Shows the outcome: <paramref name="message"/>, and the folder button when there is a folder to show.</summary>
    public void ShowResult(string message, bool canOpenFolder)
    {
        SetMode(options: false, result: true);
        if (m_Message is not null) m_Message.text = message;
        if (m_ProgressBar is not null) m_ProgressBar.gameObject.SetActive(false);
        if (m_OpenFolderButton is not null) m_OpenFolderButton.gameObject.SetActive(canOpenFolder);
    }

    public void OnExport() => onExport.Invoke();

    public void OnCopyCode() => onCopyCode.Invoke();

    public void OnOpenFolder() => onOpenFolder.Invoke();

    public void OnTapClose() => onClose.Invoke();

    private void SetMode(bool options, bool result)
    {
        m_Options?.SetActive(options);
        m_Result?.SetActive(result);
    }

    private void Refresh()
    {
        for (var i = 0; i < m_FormatButtons.Length; i++) Mark(m_FormatButtons[i], (int)format == i);
        for (var i = 0; i < m_ScaleButtons.Length; i++) Mark(m_ScaleButtons[i], scale == i + 1);
        m_PictureOptions?.SetActive(format == ExportFormat.Picture);
        if (m_FormatHint is not null) m_FormatHint.text = FormatHints[(int)format];
        if (m_SelectionButton is not null)
        {
            m_SelectionButton.gameObject.SetActive(format != ExportFormat.Tessel);
            m_SelectionButton.interactable = hasSelection;
            Mark(m_SelectionButton, selectionOnly);
        }
        Mark(m_CaptionButton, caption);
    }

    private void Mark(Button? button, bool on)
    {
        if (button?.targetGraphic is not Image image) return;
        image.sprite = on ? m_OnSprite : m_OffSprite;
        image.color = image.sprite is not null ? Color.white : on ? TesselPalette.Gold : TesselPalette.Paper;
    }
}
