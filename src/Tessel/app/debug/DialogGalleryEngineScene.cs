namespace Orlan.Tessel;

/// <summary>"DialogGallery": a developer's screen with a button for every dialog, indicator and transition, reachable with <c>--scene DialogGallery</c>.</summary>
public static class DialogGalleryEngineScene
{
    public const string Name = "DialogGallery";

    /// <summary>The entries: key (the button is named "Gallery" + key) and label.</summary>
    public static readonly (string key, string label)[] Entries =
    [
        ("Alert", "おしらせ"),
        ("AlertLeft", "ながい　おしらせ"),
        ("Confirm", "かくにん"),
        ("Input", "もじを　いれる"),
        ("Number", "すうじを　いれる"),
        ("Credit", "クレジット"),
        ("Tutorial", "あそびかた"),
        ("Connecting", "よみこみちゅう"),
        ("Cover", "がめんを　かえる"),
        ("Missing", "ない　パネル"),
    ];

    private const float ButtonWidth = 720f;
    private const float ButtonGap = 16f;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("DialogGalleryCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        var title = DialogSkin.NewText(canvas.transform, "Title", "ダイアログ　ギャラリー", DialogSkin.TitleSize, TesselPalette.Paper, bold: true);
        DialogSkin.PlaceTop(title.rectTransform, 60, 100, 40);

        // The list stays above the banner, as the app's screens do.
        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();
        var list = UIBuilder.NewRect(safe, "List");
        var height = Entries.Length * (DialogSkin.ButtonHeight + ButtonGap) - ButtonGap;
        list.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(ButtonWidth, height));
        var gallery = canvas.gameObject.AddComponent<UIDialogGallery>();
        for (var i = 0; i < Entries.Length; i++)
        {
            var (key, label) = Entries[i];
            var button = DialogSkin.NewButton(list, "Gallery" + key, label, primary: i % 2 == 0, () => gallery.onPick.Invoke(key));
            DialogSkin.PlaceTop((RectTransform)button.transform, i * (DialogSkin.ButtonHeight + ButtonGap), DialogSkin.ButtonHeight, 0);
            // A list has no one answer for Enter; Tab or the arrows pick an entry first.
            button.isDefault = false;
            gallery.m_Entries.Add((key, button));
        }
        canvas.gameObject.AddComponent<DialogGalleryStandalone>();
    }
}
