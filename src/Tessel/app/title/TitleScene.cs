using System.Collections;
using System.Globalization;
using Orlan.Reactive;
using Orlan.SceneManagements;
using Orlan.Tessel.Make;
using R3;

namespace Orlan.Tessel;

/// <summary>
/// The title screen: the "Title" engine scene and its flows into the editor. A new map opens at once
/// unless there is a suspended map, which a question offers to discard first; resuming, and opening
/// a saved map, show an interstitial ("ロードちゅう") first and change to the editor once it has
/// ended, whatever its outcome. A map code (the menu's 「コードで　ひらく」) opens as a new map does.
/// Every way into the editor is a change under the loading cover.
/// Once the title is on its way to the editor (an interstitial running, a change asked for) its
/// buttons do nothing more, and a title that leaves while an interstitial runs drops the change that
/// was to follow it.
/// </summary>
public sealed class TitleScene : RootScene
{
    public const string SceneName = "Title";
    public const string LoadingMessage = "ロードちゅう";
    public const string DiscardForNewMapMessage = "とちゅうの　でーたが　あります\nはき　して　あたらしく　つくりますか？";
    public const string DiscardForSavedMapMessage = "とちゅうの　データがあります\nはき　して　セーブデータを　もとに　はじめますか？";

    /// <summary>The title of the alert about a map store that could not be read.</summary>
    public const string UnreadableStoreTitle = "セーブデータを よみこめませんでした";

    /// <summary>Its message, with the copy's full path.</summary>
    public const string UnreadableStoreKeptMessage = "もとの　データは　ここに　のこしました\n{0}";

    /// <summary>Its message when no copy could be written: the file is moved aside, in this folder, before anything replaces it.</summary>
    public const string UnreadableStoreFolderMessage = "もとの　データは　この　フォルダに　のこります\n{0}";

    private bool m_Bound;
    private bool m_Leaving;
    private AdOperation? m_Interstitial;
    private Action? m_AfterInterstitial;

    /// <summary>Who shows the interstitial before a map opens: the advertising manager unless a test says otherwise.</summary>
    internal static Func<string, AdOperation>? interstitialSource
    {
        get => Engine.current.locals.TryGetValue(typeof(TitleScene), out var s) ? s as Func<string, AdOperation> : null;
        set => Engine.current.locals[typeof(TitleScene)] = value;
    }

    /// <summary>Whether the title has started towards the editor: an interstitial runs or the change was asked for.</summary>
    public bool isLeaving => m_Leaving;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        var ui = TitleUI.I;
        var title = ui.title;
        title.onMenu.AddListener(OnMenu);
        title.onPlay.AddListener(OnPlay);
        title.onResume.AddListener(OnResume);
        title.onSaveData.AddListener(OnSaveData);
        title.onDebug.AddListener(OnDebug);
        ui.onTwitter.AddListener(OnTwitter);
        m_Bound = true;
        var counter = ui.releasePoint;
        UserData.I.releasePoint.Subscribe(point => counter.point = point).AddTo(ui);
    }

    public override IEnumerator Initialize()
    {
        // The store is read while the title builds; which buttons it shows depends on it.
        if (SaveDataProvider.I.preloading is { } store) yield return store;
        var canResume = SaveDataProvider.I.LoadOrDefault().CanResume();
        var ui = TitleUI.I;
        // The debug button shows only in a developer's run (--debug); the shipped flow never has it.
        yield return ui.Initialize(canResume, DebugSwitch.isOn, AppManager.I.recomendPhotoLoader.Load());
        ui.lifeGame.Play();
        isReady = true;
    }

    /// <summary>Whether the title has finished coming up (its buttons show what the store holds) and is not leaving.</summary>
    public bool isReady
    {
        get => field && !m_Leaving;
        private set;
    }

    /// <summary>Once a run, when the map store could not be read: an alert that says so and where its copy is, once the copy has been made.</summary>
    public override IEnumerator OnEnter()
    {
        var provider = SaveDataProvider.I;
        if (provider.unreadable is not { } kept || provider.unreadableTold) yield break;
        while (!kept.isDone) yield return null;
        if (m_Leaving || !AppSceneManager.IsValid() || !AppSceneManager.I.scenes.Contains(this) || provider.unreadableTold) yield break;
        provider.unreadableTold = true;
        var message = kept.path is { } path
            ? string.Format(CultureInfo.InvariantCulture, UnreadableStoreKeptMessage, path)
            : string.Format(CultureInfo.InvariantCulture, UnreadableStoreFolderMessage, kept.folder);
        Push(new AlertScene(UnreadableStoreTitle, message), null);
    }

    public override IEnumerator Terminate()
    {
        m_Leaving = true;
        DropInterstitial();
        if (m_Bound && TitleUI.IsValid())
        {
            var ui = TitleUI.I;
            var title = ui.title;
            ui.onTwitter.RemoveListener(OnTwitter);
            title.onDebug.RemoveListener(OnDebug);
            title.onSaveData.RemoveListener(OnSaveData);
            title.onResume.RemoveListener(OnResume);
            title.onPlay.RemoveListener(OnPlay);
            title.onMenu.RemoveListener(OnMenu);
        }
        m_Bound = false;
        if (SceneManager.IsLoaded(SceneName)) yield return SceneManager.UnloadSceneAsync(SceneName);
    }

    /// <summary>The new-map button: straight into an empty editor, or first the question whether to discard the suspended map.</summary>
    public void OnPlay()
    {
        if (!MayAct(nameof(OnPlay))) return;
        if (SaveDataProvider.I.LoadOrDefault().CanResume()) Push(new ConfirmScene("", DiscardForNewMapMessage, () => OnPlayConfirmYes(null)), null);
        else ToEditor(null);
    }

    /// <summary>Discards the suspended map, then opens <paramref name="mapSaveData"/> after an interstitial, or an empty map at once.</summary>
    public void OnPlayConfirmYes(MapSaveData? mapSaveData)
    {
        if (!MayAct(nameof(OnPlayConfirmYes))) return;
        SaveDataProvider.I.LoadOrDefault().ClearSuspendedData();
        if (mapSaveData is null) ToEditor(null);
        else AfterInterstitial(() => ToEditor(mapSaveData));
    }

    /// <summary>A map file was opened (dropped or named at start): a new map in the editor (with a fresh id, so no saved map is taken for it), after the new-map question when the suspended map would be discarded.</summary>
    public void OnOpenFile(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!MayAct(nameof(OnOpenFile))) return;
        map.id = SaveDataProvider.I.LoadOrDefault().GenerateId();
        OpenAsNewMap(map, nameof(OnOpenFile));
    }

    /// <summary>The resume button: the interstitial, then the editor with the suspended map as it is when the interstitial has ended.</summary>
    public void OnResume()
    {
        if (!MayAct(nameof(OnResume))) return;
        var store = SaveDataProvider.I.LoadOrDefault();
        AfterInterstitial(() => ToEditor(store.SuspendedData, resume: true));
    }

    /// <summary>The saved-maps button: the save list, which comes back through <see cref="OnSaveDataSelect"/>.</summary>
    public void OnSaveData()
    {
        if (!MayAct(nameof(OnSaveData))) return;
        Push(new TitleSaveDataScene(OnSaveDataSelect), null);
    }

    /// <summary>A saved map was chosen (the save list has closed): the question when a suspended map would be discarded, else the interstitial and the editor.</summary>
    public void OnSaveDataSelect(MapSaveData mapSaveData)
    {
        ArgumentNullException.ThrowIfNull(mapSaveData);
        if (!MayAct(nameof(OnSaveDataSelect))) return;
        if (SaveDataProvider.I.LoadOrDefault().CanResume()) Push(new ConfirmScene("", DiscardForSavedMapMessage, () => OnPlayConfirmYes(mapSaveData)), null);
        else AfterInterstitial(() => ToEditor(mapSaveData));
    }

    public void OnMenu()
    {
        if (!MayAct(nameof(OnMenu))) return;
        Push(new TitleMenuScene(OnOpenCode), null);
    }

    /// <summary>
    /// The menu's 「コードで　ひらく」 (the menu has closed): a code on the clipboard opens at once;
    /// without one, or with one that does not open, the paste dialog asks for it (saying why).
    /// </summary>
    public void OnOpenCode()
    {
        if (!MayAct(nameof(OnOpenCode))) return;
        var read = MapCode.Decode(ClipboardText());
        if (read.map is { } map) OnCodeRead(map);
        else Push(new MapCodeInputScene(read.error == MapCodeError.NoCode ? null : read.message, OnCodeRead), null);
    }

    /// <summary>A code gave a map: it opens as a new map, after the new map's question when a suspended map would be discarded.</summary>
    public void OnCodeRead(MapSaveData mapSaveData)
    {
        ArgumentNullException.ThrowIfNull(mapSaveData);
        if (!MayAct(nameof(OnCodeRead))) return;
        OpenAsNewMap(mapSaveData, nameof(OnCodeRead));
    }

    // A map from outside the store (a code, a file) opens as a new map, after the new map's question when a suspended map would be discarded.
    private void OpenAsNewMap(MapSaveData mapSaveData, string handler)
    {
        if (!SaveDataProvider.I.LoadOrDefault().CanResume())
        {
            ToEditor(mapSaveData);
            return;
        }
        Push(new ConfirmScene("", DiscardForNewMapMessage, () =>
        {
            if (!MayAct(handler)) return;
            SaveDataProvider.I.LoadOrDefault().ClearSuspendedData();
            ToEditor(mapSaveData);
        }), null);
    }

    /// <summary>The debug button (kept hidden): the debug screen, under the loading cover.</summary>
    public void OnDebug()
    {
        if (!MayAct(nameof(OnDebug))) return;
        m_Leaving = true;
        Change(new DebugScene(), CommonUI.I.loading);
    }

    /// <summary>The hashtag button: the social network's page of the app's hashtag, in the system browser; without one, an alert with the address.</summary>
    public void OnTwitter()
    {
        string url;
        try
        {
            url = string.Format(CultureInfo.InvariantCulture, AppSettings.I.hashtagPageUrlPattern, Uri.EscapeDataString(Define.AppName));
        }
        catch (FormatException e)
        {
            Log.Error($"[TitleScene] the hashtag page address cannot be made from its pattern => {e.Message}");
            return;
        }
        if (!WebPage.Open(url) && MayAct(nameof(OnTwitter))) Push(WebPage.NotOpenedAlert(url), null);
    }

    // A clipboard that cannot be read holds no code: the paste dialog still can.
    private static string ClipboardText()
    {
        try
        {
            return Engine.current.clipboard.GetText() ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"[TitleScene] the clipboard cannot be read => {e.Message}");
            return "";
        }
    }

    private bool MayAct(string handler)
    {
        if (!m_Leaving) return true;
        Log.Info($"[TitleScene] {handler} ignored: the title is already on its way to the editor");
        return false;
    }

    private void ToEditor(MapSaveData? map, bool resume = false)
    {
        m_Leaving = true;
        Change(new MakeScene().Setup(map, resume), CommonUI.I.loading);
    }

    // The interstitial comes before an existing map opens; its end, whichever way it ends, leads on.
    // An interstitial that cannot even be asked for is treated as one that failed to load.
    private void AfterInterstitial(Action then)
    {
        m_Leaving = true;
        AdOperation? operation = null;
        try
        {
            operation = (interstitialSource ?? (message => AdManager.I.ShowInterstitialAd(message)))(LoadingMessage);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[TitleScene] the interstitial cannot be shown => {e.Message}; the map opens without it");
        }
        if (operation is null || operation.isComplete)
        {
            then();
            return;
        }
        m_Interstitial = operation;
        m_AfterInterstitial = () =>
        {
            DropInterstitial();
            then();
        };
        operation.onComplete += m_AfterInterstitial;
    }

    private void DropInterstitial()
    {
        if (m_Interstitial is not null && m_AfterInterstitial is not null) m_Interstitial.onComplete -= m_AfterInterstitial;
        m_Interstitial = null;
        m_AfterInterstitial = null;
    }
}
