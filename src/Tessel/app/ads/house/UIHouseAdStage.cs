namespace Orlan.Tessel;

/// <summary>
/// The house ads' own canvas, above everything else the app draws (the system canvas included), and
/// the behaviour that times their simulated loads in frame time. It lives under the advertising
/// manager's object and goes with it.
/// </summary>
public sealed class UIHouseAdStage : Behaviour
{
    /// <summary>Far above the system canvas (100), so an ad covers dialogs, the lock and the loading cover.</summary>
    public const int SortingOrder = 1000;

    public Canvas? m_Canvas;

    public Canvas canvas => m_Canvas!;

    /// <summary>Makes the stage under <paramref name="parent"/>.</summary>
    public static UIHouseAdStage Build(Transform parent)
    {
        var canvas = UIBuilder.NewCanvas("HouseAds", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = new Vector2(2880f, 1620f);
        canvas.transform.SetParent(parent);
        var stage = canvas.gameObject.AddComponent<UIHouseAdStage>();
        stage.m_Canvas = canvas;
        return stage;
    }

    /// <summary>Whether the screen is wide now, so a page built now spreads out.</summary>
    public bool isLandscape => gameObject.GetComponent<CanvasScaler>()?.IsLandscape(Screen.width, Screen.height) == true;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            var k = scaler?.ComputeScale(Screen.width, Screen.height) ?? 1f;
            return k > 0 && float.IsFinite(k) ? k : 1f;
        }
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of frame time have passed; never when the stage goes first.</summary>
    public void After(float seconds, Action action)
    {
        if (!gameObject.activeInHierarchy || isDestroying) return;
        StartCoroutine(Wait(seconds, action));
    }

    private static System.Collections.IEnumerator Wait(float seconds, Action action)
    {
        var timer = 0f;
        while (timer < seconds)
        {
            yield return null;
            timer += Time.deltaTime;
        }
        action();
    }
}
