namespace Orlan.Tessel;

/// <summary>
/// The title's list of saved maps: a tap on a map closes the list and then hands the map to the
/// title; a map's delete button asks first, then deletes and saves, and says what happened; the close
/// button ("キャンセル"), the backdrop and Escape close it without a choice.
/// </summary>
public sealed class TitleSaveDataScene : UIScene<UISaveDataDialog>
{
    public const string ResourcesPath = "UI/UISaveDataDialog";
    public const string CloseLabel = "キャンセル";
    public const string DeleteQuestion = "「{0}」を さくじょ しますか？";
    public const string DeletedMessage = "さくじょ しました";

    /// <summary>Said instead of "さくじょ しました" when the map had already left the store: nothing was deleted.</summary>
    public const string AlreadyGoneMessage = "すでに　さくじょ　されています";

    private readonly Action<MapSaveData> m_OnSelect;

    public TitleSaveDataScene(Action<MapSaveData> onSelect) => m_OnSelect = onSelect ?? throw new ArgumentNullException(nameof(onSelect));

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UISaveDataDialog panel)
    {
        panel.Initialize(CloseLabel, false);
        panel.onSelect.AddListener(OnSelect);
        panel.onDelete.AddListener(OnDelete);
        panel.onTapClose.AddListener(OnTapClose);
    }

    protected override void Unbind(UISaveDataDialog panel)
    {
        panel.onTapClose.RemoveListener(OnTapClose);
        panel.onDelete.RemoveListener(OnDelete);
        panel.onSelect.RemoveListener(OnSelect);
    }

    /// <summary>Closes the list, then gives the title the map.</summary>
    public void OnSelect(MapSaveData map) => Close(() => m_OnSelect(map));

    /// <summary>Asks whether to delete the map; on yes deletes it and saves the store.</summary>
    public void OnDelete(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (isClosing) return;
        var question = string.Format(System.Globalization.CultureInfo.InvariantCulture, DeleteQuestion, map.GetCaption());
        Push(new ConfirmScene("", question, () => Delete(map)), null);
    }

    public void OnTapClose() => Close(null);

    private void Delete(MapSaveData map)
    {
        var provider = SaveDataProvider.I;
        var store = provider.LoadOrDefault();
        if (store.FindIndex(map.id) < 0)
        {
            Log.Warning($"[{nameof(TitleSaveDataScene)}] map {map.id} was already gone from the store; nothing deleted");
            Push(new AlertScene("", AlreadyGoneMessage), null);
            return;
        }
        store.Delete(map.id);
        provider.Save();
        Push(new AlertScene("", DeletedMessage), null);
    }
}
