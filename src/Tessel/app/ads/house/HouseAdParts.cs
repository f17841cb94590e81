namespace Orlan.Tessel;

/// <summary>Pieces the house ads' layouts share: a picture that takes no touches, a full-screen page and its framed screen.</summary>
public static class HouseAdParts
{
    /// <summary>A raw image filling its parent, for a sample map.</summary>
    public static RawImage NewPicture(Transform parent, string name)
    {
        var go = new GameObject(name, rectTransform: true);
        go.transform.SetParent(parent);
        go.rectTransform.Stretch();
        var picture = go.AddComponent<RawImage>();
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>A page over the whole screen that catches every touch, with the page behaviour on it.</summary>
    public static T NewPage<T>(UIHouseAdStage stage, string name, Color color) where T : UIHouseAdPage, new()
    {
        var root = UIBuilder.NewImage(stage.canvas.transform, name, color);
        root.rectTransform.Stretch();
        return root.gameObject.AddComponent<T>();
    }

    /// <summary>A window of the skin, <paramref name="side"/> units square, centred <paramref name="y"/> above the middle, with a picture inset in it.</summary>
    public static RawImage NewFramedPicture(Transform parent, float side, float y, float inset)
    {
        var frame = DialogSkin.NewWindow(parent, "Frame");
        frame.raycastTarget = false;
        frame.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(side, side));
        var picture = NewPicture(frame.transform, "Picture");
        picture.color = TesselPalette.Grass;
        picture.rectTransform.Stretch(inset, inset, inset, inset);
        return picture;
    }

    /// <summary>The page's close button, named so tests and the automation state find it.</summary>
    public static Button NewCloseButton(Transform parent, UIHouseAdPage page, bool primary)
    {
        var button = DialogSkin.NewButton(parent, UIHouseAdPage.CloseButtonName, HouseAdContent.CloseLabel, primary, page.Close);
        page.m_CloseButton = button;
        return button;
    }
}
