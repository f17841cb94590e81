using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// Keeps a full-screen rectangle inside the screen's safe area and, unless <see cref="m_IgnoreBanner"/>
/// is set, above the banner advertisement: once, when it starts, it moves the rectangle's top edge
/// down below the notch and its bottom edge up above the safe area's bottom plus the banner's height.
/// The left and right edges are left alone.
/// </summary>
public sealed class UISafeArea : Behaviour
{
    public bool m_IgnoreBanner;

    protected override void Start() => StartCoroutine(Apply());

    private IEnumerator Apply()
    {
        var rt = (RectTransform)transform;
        // Canvas units per screen pixel; the rectangle spans the whole screen height before this adjusts it.
        var px2ui = rt.rect.height / Math.Max(1, Screen.height);
        var safe = Screen.safeArea;
        var top = Screen.height - safe.yMax;
        var bottom = safe.y;
        var banner = 0f;
        if (!m_IgnoreBanner)
        {
            var request = BannerHeight.Request();
            if (request.keepWaiting) yield return request;
            banner = request.heightInPixels;
        }
        rt.offsetMin = new Vector2(rt.offsetMin.x, (bottom + banner) * px2ui);
        rt.offsetMax = new Vector2(rt.offsetMax.x, -(top * px2ui));
    }
}
