namespace Orlan.Tessel;

/// <summary>
/// Lays out the write-failure notice on a canvas of its own above the system canvas (so dialogs, the
/// loading cover and the lock never hide it): a red pill with one line near the top of the safe area, under the top row of buttons.
/// </summary>
public static class WriteFailureNoticeBuilder
{
    private static readonly Color s_Alarm = new(0.62f, 0.14f, 0.16f, 0.94f);

    /// <summary>Above the system canvas (100), below the on-screen console.</summary>
    public const int SortingOrder = 150;

    public static UIWriteFailureNotice Build()
    {
        var canvas = UIBuilder.NewCanvas("NoticeCanvas", sortingOrder: SortingOrder);
        var area = DialogSkin.NewRoot("WriteFailureNotice", canvas.transform);
        area.Stretch();
        area.gameObject.AddComponent<UISafeArea>().m_IgnoreBanner = true;
        var pill = UIBuilder.NewImage(area, "Pill", s_Alarm);
        pill.raycastTarget = false;
        // Below the top row of buttons (the editor's pause and camera, the title's counter), so it covers none of them.
        pill.rectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(860, 84));
        var text = DialogSkin.NewText(pill.transform, "Message", UIWriteFailureNotice.Message, 36, TesselPalette.Paper, TextAnchor.MiddleCenter, bold: true);
        text.wrap = false;
        text.raycastTarget = false;
        text.rectTransform.Stretch(20, 0, 20, 0);
        var notice = canvas.gameObject.AddComponent<UIWriteFailureNotice>();
        notice.m_Root = pill.gameObject;
        pill.gameObject.SetActive(false);
        return notice;
    }
}
