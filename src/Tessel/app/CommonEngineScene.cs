using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>"Common": the system canvas with the lock, the loading cover and the connecting indicator, and the app manager.</summary>
public static class CommonEngineScene
{
    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("SystemCanvas", sortingOrder: 100);

        var loadingCover = UIBuilder.NewImage(canvas.transform, "Loading", TesselPalette.Deep);
        loadingCover.rectTransform.Stretch();
        var loadingText = UIBuilder.NewText(loadingCover.transform, "Message", "ロードちゅう", 48, TesselPalette.Paper);
        loadingText.rectTransform.Stretch();
        loadingCover.gameObject.SetActive(false);
        var loading = canvas.gameObject.AddComponent<UILoading>();
        loading.m_Cover = loadingCover.gameObject;

        var connectingRoot = UIBuilder.NewImage(canvas.transform, "Connecting", new Color(0, 0, 0, 0.5f));
        connectingRoot.rectTransform.Stretch();
        connectingRoot.gameObject.SetActive(false);
        var connecting = canvas.gameObject.AddComponent<UIConnecting>();
        connecting.m_Root = connectingRoot.gameObject;

        // Invisible, and catching touches only while someone holds the lock.
        var lockImage = UIBuilder.NewImage(canvas.transform, "Lock", Color.clear);
        lockImage.rectTransform.Stretch();
        lockImage.raycastTarget = false;

        var ui = canvas.gameObject.AddComponent<CommonUI>();
        ui.m_Lock = lockImage;
        ui.m_SystemCanvas = canvas;
        ui.m_Loading = loading;
        ui.m_Connecting = connecting;

        var manager = new GameObject("AppManager");
        var loader = manager.AddComponent<RecomendPhotoLoader>();
        manager.AddComponent<AppManager>().m_RecomendPhotoLoader = loader;
        AutomationProbe.AttachIfRequested(manager);
    }
}
