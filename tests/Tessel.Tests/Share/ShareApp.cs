using Orlan.Tessel.Make;
using Tessel.Tests.Dialogs;
using Tessel.Tests.Editor;

namespace Tessel.Tests.Share;

/// <summary>
/// The editor open in a headless app with a recording gallery, share sheet and audio device, and a
/// user progress whose clock the test sets; with the steps of photographing the map and answering
/// the share dialog.
/// </summary>
internal sealed class ShareApp : IDisposable
{
    public ShareApp(IAdNetwork? adNetwork = null)
    {
        editor = new EditorApp(audio: audio, adNetwork: adNetwork);
        host.engine.gallery = gallery;
        host.engine.shareSheet = sheet;
        // Made before the editor opens, so its palettes watch this one.
        Engine.current.locals[typeof(UserData)] = UserData.Load(Engine.current.prefs, () => now);
        editor.Open();
    }

    public EditorApp editor { get; }
    public RecordingAudio audio { get; } = new();
    public RecordingGallery gallery { get; } = new();
    public RecordingShareSheet sheet { get; } = new();

    /// <summary>The local time the user's progress reads.</summary>
    public DateTimeOffset now { get; set; } = new(2026, 5, 10, 10, 0, 0, TimeSpan.FromHours(9));

    public Orlan.Hosting.HeadlessHost host => editor.host;
    public AppScene[] stack => editor.app.stack;
    public UserData user => UserData.I;

    /// <summary>Presses the camera button and waits until the share dialog over the photo has opened.</summary>
    public ShareScene Photograph()
    {
        editor.ClickButton("CameraButton");
        Assert.True(host.RunUntil(() => stack[0] is ShareScene { panel: not null } && CommonUI.I.lockCount == 0, 200), $"the share dialog did not come up: {Stack()}");
        editor.Step(DialogSteps.OpenFrames);
        return (ShareScene)stack[0];
    }

    /// <summary>Presses a button of the share dialog (or of whatever is on top) and waits until what it leads to has settled.</summary>
    public void Choose(string button)
    {
        var dialog = stack[0];
        editor.ClickButton(button);
        Settle(dialog);
    }

    /// <summary>Waits until <paramref name="leaving"/> has gone and anything its action pushed is open.</summary>
    public void Settle(AppScene leaving)
    {
        Assert.True(host.RunUntil(() => !stack.Contains(leaving) && CommonUI.I.lockCount == 0, 200), $"{leaving.GetType().Name} did not close: {Stack()}");
        editor.Step(3);
        Assert.True(host.RunUntil(() => CommonUI.I.lockCount == 0 && stack[0] is MakeScene or UIScene<UIAlertDialog> { panel: not null }, 200), Stack());
        editor.Step(DialogSteps.OpenFrames);
    }

    /// <summary>The alert on top, or none.</summary>
    public (string title, string message)? TopAlert() =>
        stack[0] is AlertScene { panel: { } panel } ? (panel.m_Title!.gameObject.activeSelf ? panel.m_Title.text : "", panel.m_Message!.text) : null;

    /// <summary>Closes the alert on top with its OK button.</summary>
    public void DismissAlert()
    {
        var alert = Assert.IsType<AlertScene>(stack[0]);
        editor.ClickButton("OkButton");
        Assert.True(host.RunUntil(() => !stack.Contains(alert) && CommonUI.I.lockCount == 0, 200), Stack());
        editor.Step(2);
    }

    /// <summary>How many times the analytics event <paramref name="name"/> was written.</summary>
    public int Events(string name)
    {
        var file = Path.Combine(editor.app.dataDirectory, CloudService.AnalyticsFileName);
        return File.Exists(file) ? File.ReadAllLines(file).Count(l => l.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal)) : 0;
    }

    public int Played(string path) => audio.played.Count(p => p == path);

    public string Stack() => $"{string.Join(", ", stack.Select(s => s.GetType().Name))}, lock {CommonUI.I.lockCount}";

    public void Dispose() => editor.Dispose();
}
