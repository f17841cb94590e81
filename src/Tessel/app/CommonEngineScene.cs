namespace Orlan.Tessel;

/// <summary>"Common": the system canvas with the lock, the loading cover, the connecting indicator and the write-failure notice, the app manager, the advertising manager and the sound manager; with the debug switch on, the on-screen console.</summary>
public static class CommonEngineScene
{
    /// <summary>What the dialogs are laid out against in a wide window.</summary>
    public static readonly Vector2 DialogLandscapeResolution = new(1920f, 1440f);

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("SystemCanvas", sortingOrder: 100);
        // Dialogs stay centred and legible in a wide window: none is taller than this reference.
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = DialogLandscapeResolution;
        var loading = LoadingCoverBuilder.Build(canvas);
        var connecting = ConnectingBuilder.Build(canvas);

        // Invisible, and catching touches only while someone holds the lock.
        var lockImage = UIBuilder.NewImage(canvas.transform, "Lock", Color.clear);
        lockImage.rectTransform.Stretch();
        lockImage.raycastTarget = false;

        // Above the lock, the cover and every dialog: it tells of trouble wherever the user is.
        WriteFailureNoticeBuilder.Build();

        var ui = canvas.gameObject.AddComponent<CommonUI>();
        ui.m_Lock = lockImage;
        ui.m_SystemCanvas = canvas;
        ui.m_Loading = loading;
        ui.m_Connecting = connecting;

        var manager = new GameObject("AppManager");
        var loader = manager.AddComponent<RecomendPhotoLoader>();
        manager.AddComponent<AppManager>().m_RecomendPhotoLoader = loader;
        manager.AddComponent<MapFileOpener>();
        AutomationProbe.AttachIfRequested(manager);

        new GameObject("AdManager").AddComponent<AdManager>();

        var sound = new GameObject("SoundManager");
        sound.AddComponent<SoundManager>().m_AudioSource = sound.AddComponent<AudioSource>();

        TooltipBuilder.Build();

        if (DebugSwitch.isOn) ConsoleBuilder.Build();
    }
}
