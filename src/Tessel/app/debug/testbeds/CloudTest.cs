using System.Globalization;
using Orlan;
using Orlan.Tessel;
using Orlan.UI;

/// <summary>
/// The analytics and remote-configuration test screen's behaviour: it runs the service's readiness
/// check when it starts (whose failure the service logs), and offers "Send TestEvent" (the analytics
/// event "test"), a fetch of the remote configuration (logged and activated by the service as every
/// fetch is), and a read of the key "test" into <see cref="m_RemoteConfigResult"/>, shown as
/// "Get RemoteConfig = [value]". Before any fetch nothing is activated, so the key reads empty.
/// </summary>
public sealed class CloudTest : Behaviour
{
    public const string TestEvent = "test";
    public const string TestKey = "test";
    public const string ResultFormat = "Get RemoteConfig = [{0}]";

    public Text? m_Result;
    public Text? m_Status;

    public string m_RemoteConfigResult = "none";

    private ActivateResult? m_Activate;
    private RemoteConfigResult? m_Fetch;
    private int m_Sent;
    private string m_Shown = "";

    protected override void Start() => m_Activate = CloudService.Activate();

    protected override void Update()
    {
        if (m_Result is not null) SetIfChanged(m_Result, string.Format(CultureInfo.InvariantCulture, ResultFormat, m_RemoteConfigResult));
        if (m_Status is null) return;
        var ready = m_Activate switch
        {
            null => "not checked",
            { keepWaiting: true } => "checking",
            { success: true } => "ready",
            _ => "not ready (see the log)",
        };
        var fetch = m_Fetch switch
        {
            null => "none yet",
            { keepWaiting: true } => "fetching",
            { success: true } => "completed",
            _ => "failed (see the log)",
        };
        var status = $"Analytics: {ready}, events sent: {m_Sent}\nRemoteConfig fetch: {fetch}";
        if (status == m_Shown) return;
        m_Shown = status;
        m_Status.text = status;
    }

    /// <summary>"Send TestEvent": logs the analytics event "test".</summary>
    public void SendTestEvent()
    {
        CloudService.LogEvent(TestEvent);
        m_Sent++;
        Log.Info("[CloudTest] sent the event 'test'");
    }

    /// <summary>Starts a fetch of the remote configuration; a fetch still running goes on by itself.</summary>
    public void FetchRemoteConfig() => m_Fetch = CloudService.RequestRemoteConfig();

    /// <summary>Reads the key "test" as last activated.</summary>
    public void GetRemoteConfig()
    {
        m_RemoteConfigResult = m_Fetch?.GetValue(TestKey) ?? "";
        Log.Info($"[CloudTest] {string.Format(CultureInfo.InvariantCulture, ResultFormat, m_RemoteConfigResult)}");
    }

    private static void SetIfChanged(Text text, string value)
    {
        if (text.text != value) text.text = value;
    }
}
