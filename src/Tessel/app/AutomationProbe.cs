using System.Collections;
using System.Globalization;
using System.Text;
using Orlan.SceneManagements;

#pragma warning disable RS0030 // Present only under the window tests' driver (TESSEL_AUTOMATION_DIR): it hands its small state file over from the frame, where the driver reads it.

namespace Orlan.Tessel;

/// <summary>
/// Lets an outside driver (the window tests) watch the running app: when TESSEL_AUTOMATION_DIR is set,
/// it writes the top scene, the lock count, the managed heap's size and the on-screen rectangles of the
/// buttons, the text fields and the surfaces that take taps (the map, the palette) to
/// <c>state.json</c> there, and answers a <c>capture</c> request file with the finished frame as
/// <c>frame.png</c>. It writes nowhere else and is absent when the variable is unset.
/// </summary>
public sealed class AutomationProbe : Behaviour
{
    public const string Variable = "TESSEL_AUTOMATION_DIR";
    private const int Interval = 10;

    private string m_Directory = "";

    public static void AttachIfRequested(GameObject host)
    {
        var dir = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(dir)) return;
        var probe = host.AddComponent<AutomationProbe>();
        probe.m_Directory = Path.GetFullPath(dir);
    }

    protected override void Update()
    {
        if (Time.frameCount % Interval != 0 || m_Directory.Length == 0) return;
        try
        {
            Directory.CreateDirectory(m_Directory);
            WriteState();
            var request = Path.Combine(m_Directory, "capture");
            if (File.Exists(request))
            {
                File.Delete(request);
                StartCoroutine(Capture());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Warning, "automation", $"[AutomationProbe] cannot write to {m_Directory} => {e.Message}");
        }
    }

    private IEnumerator Capture()
    {
        yield return WaitForEndOfFrame.Instance;
        var frame = ScreenCapture.CaptureScreenshot();
        var temp = Path.Combine(m_Directory, "frame.png.tmp");
        File.WriteAllBytes(temp, frame.EncodeToPNG());
        File.Move(temp, Path.Combine(m_Directory, "frame.png"), overwrite: true);
    }

    private void WriteState()
    {
        var sb = new StringBuilder();
        var top = AppSceneManager.IsValid() ? AppSceneManager.I.current?.GetType().Name ?? "" : "";
        var locks = CommonUI.IsValid() ? CommonUI.I.lockCount : -1;
        var cover = CommonUI.IsValid() && CommonUI.I.loading.isShown;
        sb.Append("{\"frame\":").Append(Time.frameCount)
          .Append(",\"top\":\"").Append(top).Append('"')
          .Append(",\"lock\":").Append(locks)
          .Append(",\"cover\":").Append(cover ? "true" : "false")
          .Append(",\"screen\":[").Append(Screen.width).Append(',').Append(Screen.height).Append(']')
          .Append(",\"managed\":").Append(ManagedMemory())
          .Append(",\"buttons\":");
        AppendRects(sb, GameObject.FindObjectsOfType<Button>());
        sb.Append(",\"fields\":");
        AppendRects(sb, GameObject.FindObjectsOfType<InputField>());
        sb.Append(",\"surfaces\":");
        AppendRects(sb, Surfaces());
        sb.Append('}');
        var temp = Path.Combine(m_Directory, "state.json.tmp");
        File.WriteAllText(temp, sb.ToString());
        File.Move(temp, Path.Combine(m_Directory, "state.json"), overwrite: true);
    }

    /// <summary>The managed heap as of the last collection, in KB (its size and what the collector holds committed), and the collections of each generation so far.</summary>
    private static string ManagedMemory()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"heapKB\":{info.HeapSizeBytes / 1024},\"committedKB\":{info.TotalCommittedBytes / 1024},\"collections\":[{GC.CollectionCount(0)},{GC.CollectionCount(1)},{GC.CollectionCount(2)}]}}");
    }

    /// <summary>What takes taps without being a control: the map's touch surface, the palette, dialog backdrops.</summary>
    private static IEnumerable<Behaviour> Surfaces() =>
        GameObject.FindObjectsOfType<Orlan.EventSystems.IPointerClickHandler>()
            .OfType<Behaviour>()
            .Where(b => b is not Selectable && b.isActiveAndEnabled && b.transform is RectTransform);

    /// <summary>Each object's name and rectangle in window coordinates: origin at the top left, as the desktop's pointer tools use.</summary>
    private static void AppendRects(StringBuilder sb, IEnumerable<Behaviour> controls)
    {
        sb.Append('{');
        var first = true;
        foreach (var control in controls)
        {
            var r = ((RectTransform)control.transform).GetScreenRect();
            if (!first) sb.Append(',');
            first = false;
            sb.Append('"').Append(control.name).Append("\":[")
              .Append((int)r.x).Append(',').Append((int)(Screen.height - r.yMax)).Append(',')
              .Append((int)r.width).Append(',').Append((int)r.height).Append(']');
        }
        sb.Append('}');
    }
}
