/*
 * Builds the title's canvas from back to front: background, framed picture, name over its shadow,
 * play button, then the behaviours. The frame, picture and button fall back to plain colours when
 * their sprites are missing. Once the scene is loaded, TitleScene finds the UITitle added here and
 * listens to its onPlay.
 */
using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>"Title": the title's canvas with the app's name, a sample picture and the start button.</summary>
public static class TitleEngineScene
{
    /// <summary>
    /// Also handed to the window host and printed in the help text, so a change here shows there
    /// too.
    /// </summary>
    public const string AppName = "テッセルひろば";

    /// <summary>Skin pixels per canvas unit: the 16-pixel borders of the window skin draw 64 units wide, four times their size on the reference screen.</summary>
    private const float SkinScale = 0.25f;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("TitleCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();

        var frame = UIBuilder.NewImage(canvas.transform, "PhotoFrame", Color.white, Resources.Load<Sprite>("UI/Skin/window"));
        frame.type = ImageType.Sliced;
        frame.pixelsPerUnitMultiplier = SkinScale;
        // Without the skin, the white tint would leave a plain white box.
        if (frame.sprite is null) frame.color = TesselPalette.Ink;
        frame.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(880, 880));
        var photo = UIBuilder.NewImage(frame.transform, "Photo", Color.white);
        photo.rectTransform.Stretch(40, 40, 40, 40);
        photo.raycastTarget = false;
        // When this scene is opened on its own, the common scene that creates the AppManager may
        // not be loaded yet. No manager and no artwork both give null, hence the grass fill.
        var sample = AppManager.IsValid() ? AppManager.I.recomendPhotoLoader.Load() : null;
        if (sample is not null) photo.sprite = sample;
        else photo.color = TesselPalette.Grass;

        // Created before the title so that it lies beneath it; (6, -246) against (0, -240) shifts
        // it 6 units right and 6 down.
        var shadow = UIBuilder.NewText(canvas.transform, "TitleShadow", AppName, 120, TesselPalette.Ink);
        shadow.bold = true;
        shadow.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -246), new Vector2(0, 200));
        var title = UIBuilder.NewText(canvas.transform, "Title", AppName, 120, TesselPalette.Paper);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -240), new Vector2(0, 200));

        var buttonSheet = Resources.LoadAll<Sprite>("UI/Skin/button");
        var normal = buttonSheet.FirstOrDefault(s => s.name == "button_normal");
        // White keeps the sprite's own colours; with no sprite the button is flat gold.
        var play = UIBuilder.NewButton(canvas.transform, "PlayButton", "はじめる", 64, normal is null ? TesselPalette.Gold : Color.white, TesselPalette.Ink, normal);
        if (play.targetGraphic is Image playImage) playImage.pixelsPerUnitMultiplier = SkinScale;
        play.pressedSprite = buttonSheet.FirstOrDefault(s => s.name == "button_pressed");
        play.disabledSprite = buttonSheet.FirstOrDefault(s => s.name == "button_disabled");
        play.GetComponentInChildren<Text>()!.bold = true;
        play.isDefault = true;
        ((RectTransform)play.transform).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 160));

        var ui = canvas.gameObject.AddComponent<UITitle>();
        // UITitle.Awake subscribes to this button's click, so it has to be set before Awake runs.
        ui.m_PlayButton = play;
        canvas.gameObject.AddComponent<TitleStandalone>();
    }
}
