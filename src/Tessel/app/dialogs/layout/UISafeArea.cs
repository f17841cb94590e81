using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// Fits its rectangle to the screen's safe area, leaving room at the bottom for the banner unless
/// <see cref="m_IgnoreBanner"/> is set. It asks the banner's height at the start and again whenever
/// the window changes size (the banner's pixels and the canvas's units both change with it), so a
/// resized window keeps its layout inside the safe area.
/// </summary>
public sealed class UISafeArea : Behaviour
{
    public bool m_IgnoreBanner;

    private (int width, int height, Rect safe) m_AppliedFor = (-1, -1, default);
    private bool m_Applying;

    protected override void Start() => Refit();

    protected override void Update()
    {
        if (!m_Applying && (Screen.width, Screen.height, Screen.safeArea) != m_AppliedFor) Refit();
    }

    private void Refit()
    {
        m_AppliedFor = (Screen.width, Screen.height, Screen.safeArea);
        m_Applying = true;
        StartCoroutine(Apply());
    }

    private IEnumerator Apply()
    {
        try
        {
            var banner = 0f;
            if (!m_IgnoreBanner)
            {
                var request = BannerHeight.Request();
                if (request.keepWaiting) yield return request;
                banner = request.heightInPixels;
            }
            var rt = (RectTransform)transform;
            // Canvas units per screen pixel, read from the canvas as it is now.
            var canvas = GetComponentInParent<Canvas>()?.rootCanvas;
            var scale = canvas is { scaleFactor: > 0 } c ? c.scaleFactor : 1f;
            var px2ui = 1f / scale;
            var safe = Screen.safeArea;
            var top = Screen.height - safe.yMax;
            var bottom = safe.y;
            rt.offsetMin = new Vector2(rt.offsetMin.x, (bottom + banner) * px2ui);
            rt.offsetMax = new Vector2(rt.offsetMax.x, -(top * px2ui));
        }
        finally
        {
            m_Applying = false;
        }
    }
}
