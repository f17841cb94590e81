namespace Tessel.Tests.Saves;

/// <summary>The notice that writes fail: up while they do, wherever the user is, and gone with the first write that succeeds.</summary>
public sealed class WriteFailureNoticeTests
{
    [Fact]
    public void The_notice_shows_while_writes_fail_over_a_dialog_too_and_goes_when_one_succeeds()
    {
        using var app = new AppHarness(noAds: true);
        app.host.drawFrames = false;
        app.BootToTitle();
        var notice = GameObject.FindObjectOfType<UIWriteFailureNotice>()!;
        Assert.False(notice.isShown);

        // The preference folder taken away and a file in its place: nothing can be written.
        var prefs = Engine.current.prefs.directory;
        if (Directory.Exists(prefs)) Directory.Delete(prefs, recursive: true);
        File.WriteAllText(prefs, "in the way");
        app.stack[0].Push(new AlertScene("", "まえの　ダイアログ"), null);
        PlayerPrefs.SetInt("stroke", 1);
        app.Step();
        Engine.current.prefs.WaitForWriter();
        app.Step();
        Assert.True(notice.isShown);
        var canvas = notice.GetComponent<Canvas>()!;
        Assert.True(canvas.sortingOrder > CommonUI.I.m_SystemCanvas!.sortingOrder, "a dialog would hide the notice");
        app.Step(30);
        Assert.True(notice.isShown);

        File.Delete(prefs);
        PlayerPrefs.SetInt("stroke", 2);
        PlayerPrefs.Save();
        app.Step();
        Assert.False(notice.isShown);
        Assert.Equal(2, new PreferenceStore(prefs).GetInt("stroke"));
    }
}
