namespace Tessel.Tests.Title;

/// <summary>A system browser that records every address it is handed; it can also refuse them or throw.</summary>
internal sealed class RecordingBrowser : IBrowser
{
    public enum Mode { Open, Refuse, Throw }

    public Mode mode { get; set; }

    public List<string> opened { get; } = [];

    public bool OpenURL(string url)
    {
        opened.Add(url);
        return mode switch
        {
            Mode.Open => true,
            Mode.Refuse => false,
            _ => throw new InvalidOperationException("the browser broke"),
        };
    }
}
