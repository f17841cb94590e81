namespace Orlan.Tessel;

/// <summary>
/// The on-screen console of the debug build: every log message while it is enabled, drawn above
/// everything. Photo code sets <see cref="DisabledGUI"/> so that it stays out of the picture.
/// </summary>
public sealed class Console : Behaviour
{
    /// <summary>While true the console draws nothing and takes no input.</summary>
    public static bool DisabledGUI { get; set; }
}
