using System.Collections;
using Orlan.Events;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel;

/// <summary>
/// The save list panel shared by the title and the editor: one item per saved map, newest (largest
/// id) first, kept in step with the map store while it is open. A change of the store's count and
/// every write refresh it two frames later, on the app manager's routine runner (so a refresh runs
/// even while the panel is hidden); items are reused by id, made only for new maps and destroyed
/// only for maps that left. The add button shows only when the scene asks for it and cannot be
/// pressed while the store is full.
/// </summary>
public sealed class UISaveDataDialog : UIPanel
{
    public const string Heading = "セーブした　マップ";
    public const string EmptyMessage = "まだ　セーブした　マップは　ありません";

    public Prefab<UISaveDataItem>? m_ItemPrefab;
    public RectTransform? m_ItemRoot;
    public Button? m_AddButton;
    public Button? m_CloseButton;
    public Text? m_CloseLabel;
    public GameObject? m_Background;
    public RectTransform? m_Window;
    public GameObject? m_EmptyMessage;
    public Text? m_Count;

    private readonly List<UISaveDataItem> m_SaveDataItemList = [];
    private SaveData? m_Store;
    private bool m_RefreshPending;

    public ActionEvent<MapSaveData> onSelect { get; } = new();

    public ActionEvent<MapSaveData> onDelete { get; } = new();

    public ActionEvent onAdd { get; } = new();

    public ActionEvent onTapClose { get; } = new();

    /// <summary>The items in display order (after the last refresh).</summary>
    public IReadOnlyList<UISaveDataItem> items => m_SaveDataItemList;

    /// <summary>Whether a refresh has been asked for and not yet run.</summary>
    public bool isRefreshPending => m_RefreshPending;

    /// <summary>Sets the close button's label, shows or hides the add button, starts following the map store and refreshes once.</summary>
    public void Initialize(string closeLabel, bool activeAddButton)
    {
        if (m_CloseLabel is not null) m_CloseLabel.text = closeLabel;
        if (m_AddButton is not null) m_AddButton.gameObject.SetActive(activeAddButton);
        PlaceButtons(activeAddButton);
        if (m_Store is null)
        {
            m_Store = SaveDataProvider.I.LoadOrDefault();
            m_Store.DataList.ObserveCountChanged().Subscribe(_ => Refresh()).AddTo(this);
            m_Store.onWrite += Refresh;
        }
        Refresh();
    }

    /// <summary>Brings the items in line with the store two frames from now; nothing without an app manager.</summary>
    public void Refresh()
    {
        if (m_RefreshPending || !AppManager.IsValid() || !IsAlive()) return;
        m_RefreshPending = true;
        AppManager.I.StartCoroutine(RefreshRoutine());
    }

    /// <summary>Shows or hides the dimmed backdrop (the editor hides it for the photo of the map).</summary>
    public void SetActiveBackground(bool active) => m_Background?.SetActive(active);

    /// <summary>Shows or hides the sheet with the list (the editor's photo hides it when it reaches into the map's square).</summary>
    public void SetActiveWindow(bool active) => m_Window?.gameObject.SetActive(active);

    public void OnClickAddButton() => onAdd.Invoke();

    public void OnTapClose() => onTapClose.Invoke();

    public void OnSelect(MapSaveData map) => onSelect.Invoke(map);

    public void OnDelete(MapSaveData map) => onDelete.Invoke(map);

    protected override void OnDestroy()
    {
        if (m_Store is not null) m_Store.onWrite -= Refresh;
    }

    private IEnumerator RefreshRoutine()
    {
        try
        {
            yield return null;
            yield return null;
        }
        finally
        {
            m_RefreshPending = false;
        }
        // The panel may have gone (or be going) while the routine waited on the app manager.
        if (IsAlive() && m_Store is { } store) Rebuild(store);
    }

    private void Rebuild(SaveData store)
    {
        m_SaveDataItemList.RemoveAll(item => !Component.Exists(item));
        foreach (var map in store.DataList)
        {
            var item = m_SaveDataItemList.Find(i => i.MadoriData?.id == map.id) ?? NewItem();
            item?.SetMadoriData(map);
        }

        for (var i = m_SaveDataItemList.Count - 1; i >= 0; i--)
        {
            var item = m_SaveDataItemList[i];
            if (item.MadoriData is { } shown && store.FindMadoriData(shown.id) is not null) continue;
            // Out of the layout and the drawing now; the object itself goes at the end of the frame.
            item.gameObject.SetActive(false);
            GameObject.Destroy(item.gameObject);
            m_SaveDataItemList.RemoveAt(i);
        }

        m_SaveDataItemList.Sort((a, b) => b.MadoriData!.id.CompareTo(a.MadoriData!.id));
        foreach (var item in m_SaveDataItemList) item.transform.SetAsLastSibling();

        var count = store.DataList.Count;
        m_EmptyMessage?.SetActive(count == 0);
        if (m_Count is not null) m_Count.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count} / {SaveData.MAX_DATA}");
        if (m_AddButton is not null) m_AddButton.interactable = store.CanAdd();
    }

    private UISaveDataItem? NewItem()
    {
        if (m_ItemPrefab is null || m_ItemRoot is null) return null;
        var item = m_ItemPrefab.Instantiate(m_ItemRoot);
        item.onClick.AddListener(OnSelect);
        item.onDelete.AddListener(OnDelete);
        m_SaveDataItemList.Add(item);
        return item;
    }

    // With the add button the two buttons share the row; without it the close button sits alone in the middle.
    private void PlaceButtons(bool withAdd)
    {
        const float Width = 420;
        const float Gap = 40;
        if (m_CloseButton is not null)
            DialogSkin.PlaceBottom((RectTransform)m_CloseButton.transform, withAdd ? -(Width + Gap) / 2 : 0, DialogWindowLayout.BottomPadding, Width, DialogSkin.ButtonHeight);
        if (m_AddButton is not null)
            DialogSkin.PlaceBottom((RectTransform)m_AddButton.transform, (Width + Gap) / 2, DialogWindowLayout.BottomPadding, Width, DialogSkin.ButtonHeight);
    }

    private bool IsAlive() => Component.Exists(this) && !gameObject.isDestroying;
}
