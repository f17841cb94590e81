/*
 * Checks the user's progress: medals, unlocked names and the history of share bonuses, with its
 * daily count, clean-up, stored text and recovery from bad text. Every test works in its own
 * temporary folder and on a clock held in m_Now. Load and StoreText open a new PreferenceStore on
 * that folder unless given one, so a second Load stands for a restart and sees just what was
 * saved. Tests that look at background work must keep hold of the store they loaded from.
 */
using System.Globalization;
using Orlan.Tests;

namespace Tessel.Tests.Saves;

public sealed class UserDataTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tessel-user-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The function given to UserData.Load reads this field at each call, so assigning it moves the
    /// clock of a UserData that is already loaded.
    /// </summary>
    private DateTimeOffset m_Now = new(2025, 4, 1, 9, 30, 0, TimeSpan.FromHours(9));

    public UserDataTests() => Log.writeToConsole = false;

    private PreferenceStore Store() => new(m_Folder);

    private UserData Load(PreferenceStore? store = null) => UserData.Load(store ?? Store(), () => m_Now);

    private static string Stamp(DateTimeOffset at) => at.ToString("o", CultureInfo.InvariantCulture);

    private void StoreText(string text)
    {
        var store = Store();
        store.SetString(UserData.SAVE_KEY, text);
        store.Save();
    }

    /// <summary>
    /// The day is a calendar day, not the last 24 hours: at midnight the 17:30 bonus is only six
    /// and a half hours old, yet the count is back to 0. The entries themselves stay in the
    /// history.
    /// </summary>
    [Fact]
    public void Three_bonuses_today_use_up_the_day_and_the_count_starts_again_at_local_midnight()
    {
        var user = Load();
        Assert.True(user.CanAcceptShareBonus());
        for (var i = 0; i < 3; i++)
        {
            user.AddAcceptShareBonusHistory();
            m_Now = m_Now.AddHours(4);
        }
        // 09:30, 13:30 and 17:30 on 1 April; it is now 21:30.
        Assert.Equal(3, user.CountTodayAcceptedShareBonus());
        Assert.False(user.CanAcceptShareBonus());
        m_Now = new DateTimeOffset(2025, 4, 2, 0, 0, 0, TimeSpan.FromHours(9));
        Assert.Equal(0, user.CountTodayAcceptedShareBonus());
        Assert.Equal(3, user.histories.Count);
        Assert.Equal("2025-04-01T09:30:00.0000000+09:00", user.histories[0].acceptedAt);
    }

    /// <summary>
    /// The limit goes by date. Thirty days before 1 April is 2 March, whose entry stays, while
    /// 23:59 on 1 March goes. Texts that are no date have no age to judge by and stay too.
    /// </summary>
    [Fact]
    public void Cleaning_keeps_thirty_days_today_and_the_future_and_removes_older_entries()
    {
        var user = Load();
        string[] kept = [Stamp(m_Now.AddDays(-30).Date.AddHours(1)), Stamp(m_Now), Stamp(m_Now.AddDays(3)), "not a date", ""];
        var old = Stamp(new DateTimeOffset(m_Now.AddDays(-31).Date.AddHours(23).AddMinutes(59), m_Now.Offset));
        // The old entry goes in first, so the comparison below also shows that the others keep
        // their order after a removal at the front.
        foreach (var at in kept.Prepend(old)) user.histories.Add(new UserData.ShareBonusHistory(at));
        user.CleanShareBonuseHistory();
        Assert.Equal(kept, user.histories.Select(h => h.acceptedAt));
        // Only the entry at m_Now falls on today; the one three days ahead and the two unreadable
        // texts are kept without being counted.
        Assert.Equal(1, user.CountTodayAcceptedShareBonus());
    }

    [Fact]
    public void Times_are_written_the_same_in_every_culture_and_texts_an_older_build_wrote_in_the_device_culture_still_count()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses a Hijri calendar by default, so a time formatted with it would
            // carry another year than 2025.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var user = Load();
            user.AddAcceptShareBonusHistory();
            Assert.Equal("2025-04-01T09:30:00.0000000+09:00", user.histories[0].acceptedAt);

            CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
            // 08:30 on the same day. It is added once as Japanese and once as invariant text,
            // neither with an offset; with the bonus above that makes 3, and the copy from the day
            // before must not count.
            var local = m_Now.DateTime.AddHours(-1);
            user.histories.Add(new UserData.ShareBonusHistory(local.ToString(CultureInfo.CurrentCulture)));
            user.histories.Add(new UserData.ShareBonusHistory(local.AddDays(-1).ToString(CultureInfo.CurrentCulture)));
            user.histories.Add(new UserData.ShareBonusHistory(local.ToString(CultureInfo.InvariantCulture)));
            Assert.Equal(3, user.CountTodayAcceptedShareBonus());
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Progress_survives_a_restart_and_a_text_without_chara_names_loads_the_rest()
    {
        var user = Load();
        user.releasePoint.Value = 2;
        user.baseTilePalettes.Add("night");
        user.charaNames.Add("chara_kings");
        user.AddAcceptShareBonusHistory();
        user.UsePoint();
        user.Save();
        var again = Load();
        // Two points less the one used leave 1, and the name lists and the history come back with
        // it.
        Assert.Equal((1, "night", "chara_kings", 1), (again.releasePoint.Value, again.baseTilePalettes.Single(), again.charaNames.Single(), again.histories.Count));
        // Pins the exact stored text, since field names, their order and number forms such as 0.0
        // are what other runs have to read.
        Assert.Equal("{\"createTimestamp\":0.0,\"releasePoint\":1,\"baseTilePalettes\":[\"night\"],\"charaNames\":[\"chara_kings\"],\"bonusHistories\":[{\"acceptedAt\":\"2025-04-01T09:30:00.0000000+09:00\"}]}",
            Store().GetString(UserData.SAVE_KEY));

        // No charaNames field here: the list must come back empty rather than null, and the other
        // fields must still load. The bonus time "x" is no date but remains an entry.
        StoreText("{\"createTimestamp\":12.5,\"releasePoint\":4,\"baseTilePalettes\":[\"night\"],\"bonusHistories\":[{\"acceptedAt\":\"x\"}]}");
        var partial = Load();
        Assert.Empty(partial.charaNames);
        Assert.Equal((12.5, 4, 1, 1), (partial.createTimestamp.Value, partial.releasePoint.Value, partial.baseTilePalettes.Count, partial.histories.Count));
    }

    [Fact]
    public void Points_can_go_below_zero_and_an_unsaved_bonus_is_lost_on_restart()
    {
        var user = Load();
        user.UsePoint();
        Assert.Equal(-1, user.releasePoint.Value);
        user.AddAcceptShareBonusHistory();
        // The bonus is in memory only, as Save was not called, so a fresh store on the same folder
        // has no history.
        Assert.Empty(Load().histories);
    }

    /// <summary>
    /// Loading must not write over text it cannot read: the text stays under its key and a copy
    /// goes to a separate file, so both are there until the user's next save replaces the stored
    /// one.
    /// </summary>
    [Fact]
    public void An_unreadable_text_is_logged_kept_aside_and_replaced_only_by_the_next_save()
    {
        StoreText("{\"releasePoint\":3,");
        using var log = new LogCapture();
        var store = Store();
        // Load gets this very store because the copy is written on that store's writer thread;
        // waiting on another instance would not wait for the file.
        var user = Load(store);
        store.WaitForWriter();
        Assert.Equal(0, user.releasePoint.Value);
        Assert.Equal(1, log.Count(LogLevel.Error, "[UserData] Failed Load => JSON parse error"));
        var kept = Assert.Single(Directory.GetFiles(m_Folder, "UserData.corrupt-*"));
        Assert.Equal("{\"releasePoint\":3,", File.ReadAllText(kept));
        // Read through a new store, so it shows what is on disk after the failed load and not what
        // the first store remembers.
        Assert.Equal("{\"releasePoint\":3,", Store().GetString(UserData.SAVE_KEY));
        user.Save();
        Assert.Equal(0, Load().releasePoint.Value);
    }

    [Fact]
    public void An_absent_or_empty_value_is_the_default_without_a_message()
    {
        using var log = new LogCapture();
        Assert.Equal(0, Load().releasePoint.Value);
        // An empty text is treated like a missing key, not like broken JSON: no error is logged
        // for it.
        StoreText("");
        Assert.Empty(Load().histories);
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Every removal is announced with its own value in list order, and the return value is the
    /// number removed, here 3 of 6.
    /// </summary>
    [Fact]
    public void Removing_by_a_condition_announces_each_removal_and_counts_them()
    {
        var list = new Orlan.Reactive.ObservableList<int>([1, 2, 3, 4, 5, 6]);
        var removed = new List<int>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(list.ObserveRemove(), e => removed.Add(e.value));
        Assert.Equal(3, list.Remove(n => n % 2 == 0));
        Assert.Equal([2, 4, 6], removed);
        Assert.Equal([1, 3, 5], list);
    }

    public void Dispose()
    {
        // Some tests never create the folder; the DirectoryNotFoundException this gives is an
        // IOException and is ignored like any other failed clean-up.
        try { Directory.Delete(m_Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
