namespace Orlan.Tessel;

/// <summary>Where the app keeps what it writes: TESSEL_DATA_DIR, else $XDG_DATA_HOME/tessel, else ~/.local/share/tessel.</summary>
public static class DataDirectory
{
    public static string Resolve()
    {
        var explicitDir = Environment.GetEnvironmentVariable("TESSEL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tessel");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "tessel");
    }
}
