using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>"Title": the title's canvas with the app's name, a sample picture and the start button.</summary>
public static class TitleEngineScene
{
    public const string AppName = "テッセルひろば";

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("TitleCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();

        var frame = UIBuilder.NewImage(canvas.transform, "PhotoFrame", TesselPalette.Ink);
        frame.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(840, 840));
        var photo = UIBuilder.NewImage(frame.transform, "Photo", Color.white);
        photo.rectTransform.Stretch(12, 12, 12, 12);
        photo.raycastTarget = false;
        var sample = AppManager.IsValid() ? AppManager.I.recomendPhotoLoader.Load() : null;
        if (sample is not null) photo.sprite = sample;
        else photo.color = TesselPalette.Grass;

        var shadow = UIBuilder.NewText(canvas.transform, "TitleShadow", AppName, 120, TesselPalette.Ink);
        shadow.bold = true;
        shadow.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -246), new Vector2(0, 200));
        var title = UIBuilder.NewText(canvas.transform, "Title", AppName, 120, TesselPalette.Paper);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -240), new Vector2(0, 200));

        var play = UIBuilder.NewButton(canvas.transform, "PlayButton", "はじめる", 64, TesselPalette.Gold, TesselPalette.Ink);
        play.GetComponentInChildren<Text>()!.bold = true;
        ((RectTransform)play.transform).PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(560, 160));

        var ui = canvas.gameObject.AddComponent<UITitle>();
        ui.m_PlayButton = play;
        canvas.gameObject.AddComponent<TitleStandalone>();
    }
}
