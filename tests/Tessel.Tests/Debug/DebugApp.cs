using Orlan.Hosting;
using Tessel.Tests.Dialogs;

namespace Tessel.Tests.Debug;

/// <summary>
/// The app started as <c>--scene Debug</c> starts it, in a headless host with no ads, waiting until
/// the debug screen is up and usable. A data folder given by the caller survives, so a second
/// <see cref="DebugApp"/> on it is a restart.
/// </summary>
internal sealed class DebugApp : IDisposable
{
    public DebugApp(string? dataDirectory = null)
    {
        app = new AppHarness(DebugScene.SceneName, dataDirectory: dataDirectory, noAds: true);
        host.drawFrames = false;
        Assert.True(host.RunUntil(() => app.stack.FirstOrDefault() is DebugScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 200),
            $"the debug screen did not come up: {string.Join(", ", app.stack.Select(s => s.GetType().Name))}");
        host.Step(2);
    }

    public AppHarness app { get; }
    public HeadlessHost host => app.host;
    public InputField field => GameObject.FindObjectsOfType<InputField>().Single(f => f.name == "ReleasePointInput");

    /// <summary>Taps a button of the debug screen, then, for the two that tell what they did, closes the alert and returns its message.</summary>
    public string TapAndReadAlert(string button)
    {
        app.Tap(button);
        Assert.True(host.RunUntil(() => app.stack[0] is AlertScene { panel: not null } && CommonUI.I.lockCount == 0, 60), "no alert came up");
        var alert = (AlertScene)app.stack[0];
        var message = alert.panel!.m_Message!.text;
        Assert.Equal("", alert.panel.m_Title?.text ?? "");
        app.Step(DialogSteps.OpenFrames);
        app.Tap("OkButton");
        Assert.True(app.WaitGone(alert));
        return message;
    }

    /// <summary>The progress as stored on disk under "UserData" (what the next start reads).</summary>
    public UserData.Data Stored() => JsonUtility.FromJson<UserData.Data>(new PreferenceStore(Path.Combine(app.dataDirectory, "prefs")).GetString(UserData.SAVE_KEY));

    public void Dispose() => app.Dispose();
}
