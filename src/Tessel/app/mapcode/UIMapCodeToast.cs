namespace Orlan.Tessel;

/// <summary>
/// A short note over every screen and dialog ("コードを　コピーしました"): it fades in near the top of
/// the screen, stays a moment, fades out and is gone. It catches no touches, so the dialog below
/// stays usable while it shows. A new note replaces the one still showing.
/// </summary>
public sealed class UIMapCodeToast : Behaviour
{
    public const float FadeInSeconds = 0.15f;
    public const float HoldSeconds = 1.6f;
    public const float FadeOutSeconds = 0.4f;

    private const float Width = 860f;
    private const float Height = 150f;
    private const float TopGap = 36f;

    public CanvasGroup? m_Group;
    public Text? m_Message;
    private float m_Age;

    /// <summary>The text shown.</summary>
    public string message => m_Message?.text ?? "";

    /// <summary>Shows <paramref name="message"/> on the common UI's system canvas (logged only when there is none); the note showing already is replaced.</summary>
    public static UIMapCodeToast? Show(string message)
    {
        if (!CommonUI.IsValid() || CommonUI.I.m_SystemCanvas is not { } canvas)
        {
            Log.Info($"[{nameof(UIMapCodeToast)}] {message}");
            return null;
        }
        foreach (var shown in GameObject.FindObjectsOfType<UIMapCodeToast>()) Destroy(shown.gameObject);
        var toast = Build(canvas.transform);
        toast.m_Message!.text = message;
        return toast;
    }

    protected override void Update()
    {
        m_Age += Time.unscaledDeltaTime;
        if (m_Group is not null)
            m_Group.alpha = m_Age < FadeInSeconds ? m_Age / FadeInSeconds
                : Math.Clamp(1f - (m_Age - FadeInSeconds - HoldSeconds) / FadeOutSeconds, 0f, 1f);
        if (m_Age >= FadeInSeconds + HoldSeconds + FadeOutSeconds) Destroy(gameObject);
    }

    private static UIMapCodeToast Build(Transform canvas)
    {
        var root = DialogSkin.NewRoot("UIMapCodeToast", canvas);
        root.SetAsLastSibling();
        var toast = root.gameObject.AddComponent<UIMapCodeToast>();
        toast.m_Group = root.gameObject.AddComponent<CanvasGroup>();
        toast.m_Group.alpha = 0f;
        toast.m_Group.blocksRaycasts = false;
        toast.m_Group.interactable = false;
        var safe = UIBuilder.NewRect(root, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>().m_IgnoreBanner = true;
        var window = DialogSkin.NewWindow(safe, "Window");
        window.raycastTarget = false;
        window.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -TopGap), new Vector2(Width, Height), new Vector2(0.5f, 1));
        var text = DialogSkin.NewText(window.transform, "Message", "", DialogSkin.MessageSize, TesselPalette.Paper, bold: true);
        text.raycastTarget = false;
        text.rectTransform.Stretch(48, 24, 48, 24);
        toast.m_Message = text;
        return toast;
    }
}
