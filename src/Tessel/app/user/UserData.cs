using System.Globalization;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel;

/// <summary>
/// The user's progress in the unlock economy: release points ("ちいさなメダル"), the secret palettes
/// and characters unlocked, and the share bonuses received (at most three a local calendar day).
/// One object for the whole run, read from the preference store under "UserData" on first use and
/// written back, and flushed to disk, by <see cref="Save"/>. A stored text that cannot be read is
/// kept aside before the first save replaces it. Bonus times are stored in a culture-independent
/// round-trip form; an entry that cannot be read is neither counted nor cleaned away.
/// </summary>
public sealed partial class UserData
{
    public const string SAVE_KEY = "UserData";
    public const int CAN_ACCEPT_SHARE_BONUS_PER_DAY = 3;

    /// <summary>History entries older than this many days are cleaned away.</summary>
    private const int KEEP_HISTORY_DAYS = 30;

    private const string NAME = nameof(UserData);

    private readonly ReactiveProperty<double> m_CreateTimestamp;
    private readonly ReactiveProperty<int> m_ReleasePoint;
    private readonly ObservableList<string> m_BaseTilePalettes;
    private readonly ObservableList<string> m_CharaNames;
    private readonly ObservableList<ShareBonusHistory> m_Histories;
    private readonly PreferenceStore m_Store;
    private readonly Func<DateTimeOffset> m_Clock;

    private UserData(Data data, PreferenceStore store, Func<DateTimeOffset> clock)
    {
        m_Store = store;
        m_Clock = clock;
        m_CreateTimestamp = new ReactiveProperty<double>(data.createTimestamp);
        m_ReleasePoint = new ReactiveProperty<int>(data.releasePoint);
        m_BaseTilePalettes = new ObservableList<string>(data.baseTilePalettes ?? []);
        m_CharaNames = new ObservableList<string>(data.charaNames ?? []);
        m_Histories = new ObservableList<ShareBonusHistory>((data.bonusHistories ?? []).Where(h => h is not null));
    }

    /// <summary>The one object of the running app, read from the preference store on first use.</summary>
    public static UserData I
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(UserData), out var o) && o is UserData user) return user;
            user = Load(Engine.current.prefs, () => WallClock.now);
            locals[typeof(UserData)] = user;
            return user;
        }
    }

    /// <summary>Carried through loading and saving; nothing else reads it.</summary>
    public ReactiveProperty<double> createTimestamp => m_CreateTimestamp;

    public ReactiveProperty<int> releasePoint => m_ReleasePoint;

    /// <summary>Names of the unlocked secret base-tile palettes.</summary>
    public ObservableList<string> baseTilePalettes => m_BaseTilePalettes;

    /// <summary>Names of the unlocked secret character rows.</summary>
    public ObservableList<string> charaNames => m_CharaNames;

    /// <summary>One entry per share bonus received, oldest first.</summary>
    public ObservableList<ShareBonusHistory> histories => m_Histories;

    /// <summary>Reads the progress from <paramref name="store"/>; <paramref name="clock"/> gives the local time with its offset.</summary>
    internal static UserData Load(PreferenceStore store, Func<DateTimeOffset> clock)
    {
        var text = store.GetString(SAVE_KEY);
        var data = Data.CreateDefault();
        string? unreadable = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try
            {
                data = JsonUtility.FromJson<Data>(text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[{NAME}] Failed Load => {e.Message}");
                unreadable = text;
            }
        }
        var user = new UserData(data, store, clock);
        if (unreadable is not null) user.KeepAside(unreadable);
        return user;
    }

    /// <summary>Writes the current state under "UserData" and flushes the preference store to disk at once.</summary>
    public void Save()
    {
        try
        {
            m_Store.SetString(SAVE_KEY, JsonUtility.ToJson(ToData()));
            m_Store.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Save => {e}");
        }
    }

    /// <summary>How many bonuses were received on today's local calendar date.</summary>
    public int CountTodayAcceptedShareBonus()
    {
        var today = m_Clock().DateTime;
        var count = 0;
        foreach (var entry in m_Histories)
            if (TryReadDate(entry.acceptedAt, out var at) && IsSameDay(at, today)) count++;
        return count;
    }

    public bool CanAcceptShareBonus() => CountTodayAcceptedShareBonus() < CAN_ACCEPT_SHARE_BONUS_PER_DAY;

    /// <summary>Records a bonus received now. It does not save.</summary>
    public void AddAcceptShareBonusHistory() => m_Histories.Add(new ShareBonusHistory(m_Clock().ToString("o", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Removes the entries dated more than 30 days before today (calendar dates only: one 30 days old
    /// stays). Entries dated after today, and entries that cannot be read, stay. It does not save.
    /// </summary>
    public void CleanShareBonuseHistory()
    {
        var today = m_Clock().DateTime.Date;
        m_Histories.Remove(entry => TryReadDate(entry.acceptedAt, out var at) && (today - at.Date).Days > KEEP_HISTORY_DAYS);
    }

    /// <summary>Spends one point, with no lower bound: callers check that there is one. It does not save.</summary>
    public void UsePoint() => m_ReleasePoint.Value--;

    private static bool IsSameDay(DateTime needle, DateTime dateTime) => needle.Date == dateTime.Date;

    // The local date and time an entry was written with. The round-trip form is read first; texts an
    // older build wrote in the device's culture are tried with the current culture, then the invariant one.
    private static bool TryReadDate(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact))
        {
            local = exact.DateTime;
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
    }

    private Data ToData() => new()
    {
        createTimestamp = m_CreateTimestamp.Value,
        releasePoint = m_ReleasePoint.Value,
        baseTilePalettes = [.. m_BaseTilePalettes],
        charaNames = [.. m_CharaNames],
        bonusHistories = [.. m_Histories],
    };

    private void KeepAside(string text) => KeptAsideText.Keep(m_Store, Engine.hasCurrent ? Engine.current.dispatcher : null, SAVE_KEY, text, m_Clock(), NAME, "the unreadable stored progress");
}
