using System.ComponentModel;
using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Opens web pages with the desktop's own opener: <c>xdg-open</c> on Linux and the BSDs, <c>open</c>
/// on macOS, the URL protocol handler on Windows. Only absolute http and https addresses are handed
/// over, as one argument of an argument list (never a command line a shell would read), so an address
/// can neither become an option nor a second command. The opener is started and left to run: the
/// frame loop never waits for it. A start that fails (no opener installed) and an opener that ends
/// with an error code are logged; neither is thrown into the app.
/// </summary>
internal sealed class DesktopBrowser : IBrowser
{
    private readonly string m_Program;
    private readonly string[] m_LeadingArguments;

    public DesktopBrowser() : this(DefaultProgram(), DefaultLeadingArguments()) { }

    /// <summary>A browser that starts <paramref name="program"/> with <paramref name="leadingArguments"/> and then the address.</summary>
    internal DesktopBrowser(string program, params string[] leadingArguments)
    {
        m_Program = program;
        m_LeadingArguments = leadingArguments;
    }

    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[DesktopBrowser] only absolute http and https addresses are opened; refused \"{url}\"");
            return false;
        }
        var address = uri.AbsoluteUri;
        var start = new ProcessStartInfo { FileName = m_Program, UseShellExecute = false };
        foreach (var argument in m_LeadingArguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(address);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[DesktopBrowser] {m_Program} cannot be started to open {address} => {e.Message}");
            return false;
        }
        if (process is null)
        {
            Log.Error($"[DesktopBrowser] {m_Program} did not start to open {address}");
            return false;
        }
        Log.Info($"[DesktopBrowser] {m_Program} opens {address}");
        // Told on a worker thread once the opener has ended; the frame loop goes on meanwhile.
        process.Exited += (_, _) =>
        {
            try
            {
                if (process.ExitCode != 0) Log.Warning($"[DesktopBrowser] {m_Program} ended with code {process.ExitCode} for {address}");
            }
            finally
            {
                process.Dispose();
            }
        };
        process.EnableRaisingEvents = true;
        return true;
    }

    private static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string[] DefaultLeadingArguments() =>
        OperatingSystem.IsWindows() ? ["url.dll,FileProtocolHandler"] : [];
}
