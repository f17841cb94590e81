using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The panel resource "UI/UIShareDialog": the photo on a parchment card with the app's name under
/// it, as a print is handed over, in the deep-blue window; the round close button on the window's
/// top right corner; "シェア" (gold, the default) and "ほぞん" side by side below, 「コードを　コピー」
/// across the window under them, and a line saying that sharing copies the hashtag. The greeting's
/// clips are the forge's "Sounds/Greeting/…" effects and "Sounds/Voice/…" voices.
/// </summary>
public static class ShareDialogPrefab
{
    public const string GreetingFolder = "Sounds/Greeting";
    public const string VoiceFolder = "Sounds/Voice";

    /// <summary>Under the buttons: the desktop's share puts the hashtag on the clipboard, and nothing else would say so.</summary>
    public const string HashtagHint = "シェアすると　ハッシュタグが　コピーされるよ";

    private const float WindowWidth = 920f;
    private const float PhotoSide = 740f;
    private const float CardMargin = 32f;
    private const float CardFoot = 112f;
    private const float ButtonGap = 48f;
    private const float CloseSize = 132f;
    private const float VoiceVolume = 0.8f;
    private const float HintHeight = 76f;
    private const float HintSize = 38f;
    private const float RowGap = 32f;

    public static UIShareDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIShareDialog", parent);
        var dialog = root.gameObject.AddComponent<UIShareDialog>();
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, dialog.OnCancel);

        var cardWidth = PhotoSide + 2 * CardMargin;
        var cardHeight = PhotoSide + CardMargin + CardFoot;
        var height = DialogSkin.Padding + cardHeight + ButtonGap + 2 * DialogSkin.ButtonHeight + RowGap + HintHeight + DialogSkin.Padding;
        var window = DialogSkin.NewWindow(root, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(WindowWidth, height));
        fade.m_Contents = window.transform;

        var card = DialogSkin.NewWindow(window.transform, "Card", "panel");
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -DialogSkin.Padding), new Vector2(cardWidth, cardHeight), new Vector2(0.5f, 1));
        // A dark edge around the print, so a photo of an empty map still reads as a picture.
        var edge = UIBuilder.NewImage(card.transform, "PhotoEdge", TesselPalette.Ink);
        edge.raycastTarget = false;
        edge.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -CardMargin + 6), new Vector2(PhotoSide + 12, PhotoSide + 12), new Vector2(0.5f, 1));
        var photo = UIBuilder.NewRect(card.transform, "Photo").gameObject.AddComponent<RawImage>();
        photo.color = Color.clear;
        photo.raycastTarget = false;
        photo.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -CardMargin), new Vector2(PhotoSide, PhotoSide), new Vector2(0.5f, 1));
        dialog.m_Photo = photo;
        var name = DialogSkin.NewText(card.transform, "AppName", "#" + Define.AppName, DialogSkin.MessageSize, TesselPalette.Ink, bold: true);
        name.raycastTarget = false;
        name.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 8), new Vector2(-2 * CardMargin, CardFoot - 8), new Vector2(0.5f, 0));

        var buttonWidth = (cardWidth - ButtonGap) / 2;
        var upperRow = DialogSkin.Padding + HintHeight - 8 + DialogSkin.ButtonHeight + RowGap;
        var share = DialogSkin.NewButton(window.transform, "ShareButton", "シェア", primary: true, dialog.OnShare);
        PlaceButton(share, -(buttonWidth + ButtonGap) / 2, upperRow, buttonWidth, EditorSkin.Icon("menu", "icon_share"));
        var save = DialogSkin.NewButton(window.transform, "SavePhotoButton", "ほぞん", primary: false, dialog.OnSave);
        PlaceButton(save, (buttonWidth + ButtonGap) / 2, upperRow, buttonWidth, EditorSkin.Icon("menu", "icon_gallery"));
        var copy = DialogSkin.NewButton(window.transform, "CopyCodeButton", MapCodeCopy.ButtonLabel, primary: false, dialog.OnCopyCode);
        PlaceButton(copy, 0, DialogSkin.Padding + HintHeight - 8, cardWidth, EditorSkin.Icon("edit", "icon_duplicate"));
        dialog.m_CopyCodeButton = copy.gameObject;

        var hint = DialogSkin.NewText(window.transform, "HashtagHint", HashtagHint, HintSize, TesselPalette.Paper);
        hint.raycastTarget = false;
        hint.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, DialogSkin.Padding - 24), new Vector2(-2 * CardMargin, HintHeight), new Vector2(0.5f, 0));

        var close = EditorSkin.NewRoundButton(window.transform, "CloseShareButton", EditorSkin.Icon("menu", "icon_close"), CloseSize);
        close.onClick.AddListener(dialog.OnCancel);
        ((RectTransform)close.transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(28, 28), new Vector2(CloseSize, CloseSize), new Vector2(1, 1));

        dialog.m_SeAudioSource = root.gameObject.AddComponent<AudioSource>();
        dialog.m_VoiceAudioSource = root.gameObject.AddComponent<AudioSource>();
        dialog.m_VoiceAudioSource.volume = VoiceVolume;
        dialog.m_SeList = [.. Resources.LoadAll<AudioClip>(GreetingFolder)];
        dialog.m_VoiceList = [.. Resources.LoadAll<AudioClip>(VoiceFolder)];
        return dialog;
    }

    private static void PlaceButton(Button button, float x, float bottom, float width, Sprite? icon)
    {
        DialogSkin.PlaceBottom((RectTransform)button.transform, x, bottom, width, DialogSkin.ButtonHeight);
        var mark = EditorSkin.NewIcon(button.transform, "Icon", icon, 80);
        mark.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 6), new Vector2(80, 80), new Vector2(0, 0.5f));
        // The label is centred in the room right of the icon.
        button.GetComponentInChildren<Text>()!.rectTransform.Stretch(124, 12, 32, 0);
    }
}
