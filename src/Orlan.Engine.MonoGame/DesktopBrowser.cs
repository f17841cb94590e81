namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Opens web pages with the desktop's own opener (<see cref="DesktopOpener"/>). Only absolute http and
/// https addresses are handed over, as one argument of an argument list, so an address can neither
/// become an option nor a second command. The opener is started and left to run: the frame loop never
/// waits for it. A start that fails (no opener installed) and an opener that ends with an error code
/// are logged; neither is thrown into the app.
/// </summary>
internal sealed class DesktopBrowser : IBrowser
{
    private readonly string m_Program;
    private readonly string[] m_LeadingArguments;

    public DesktopBrowser() : this(DesktopOpener.DefaultProgram(), DesktopOpener.DefaultLeadingArguments()) { }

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
        return DesktopOpener.Start(nameof(DesktopBrowser), m_Program, m_LeadingArguments, uri.AbsoluteUri);
    }
}
