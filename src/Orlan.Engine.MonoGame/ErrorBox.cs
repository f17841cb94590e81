using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The start-up failure's error box, shown by a process of its own: the program itself started
/// again with the box's title and text in two variables. The failed start therefore ends at once
/// with its exit code, whether or not anybody is there to press OK, and the box's process holds
/// none of the caller's standard streams, so a script that reads the program's output is not kept
/// waiting either. The box's process ends when the box is dismissed or its display goes away.
/// </summary>
public static class ErrorBox
{
    /// <summary>The variable that turns a start of the program into a start of the box, holding the box's title.</summary>
    public const string TitleVariable = "ORLAN_ERROR_BOX_TITLE";

    /// <summary>The variable holding the box's text.</summary>
    public const string MessageVariable = "ORLAN_ERROR_BOX_MESSAGE";

    /// <summary>Whether this process was started to show a box; a launcher asks first and then calls <see cref="Show"/>.</summary>
    public static bool requested => Environment.GetEnvironmentVariable(TitleVariable) is { Length: > 0 };

    /// <summary>Shows the box this process was started for and waits for OK; returns the process exit code.</summary>
    public static int Show()
    {
        var title = Environment.GetEnvironmentVariable(TitleVariable) ?? "";
        var message = Environment.GetEnvironmentVariable(MessageVariable) ?? "";
        var display = DesktopDisplay.Open(out _);
        return display is not null && display.ShowError(title, message) ? 0 : StartupFailure.EXIT_CODE;
    }

    /// <summary>Starts the box's process and returns without waiting for it; its id, or null (logged) when it could not start.</summary>
    public static int? Open(string title, string message)
    {
        var start = StartOfThisProgram();
        if (start is null)
        {
            Log.Error("[ErrorBox] the program's own file is unknown; no error box");
            return null;
        }
        start.Environment[TitleVariable] = title;
        start.Environment[MessageVariable] = message;
        try
        {
            using var box = Process.Start(start);
            if (box is null) return null;
            // The box writes nothing; its ends of the pipes close with it.
            box.StandardInput.Close();
            return box.Id;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[ErrorBox] the error box cannot be started => {e.Message}");
            return null;
        }
    }

    // The same program: an app host runs itself; under the dotnet muxer the entry assembly comes first.
    private static ProcessStartInfo? StartOfThisProgram()
    {
        var program = Environment.ProcessPath;
        if (string.IsNullOrEmpty(program)) return null;
        var start = new ProcessStartInfo
        {
            FileName = program,
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var entry = Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(entry)) return null;
            start.ArgumentList.Add(entry);
        }
        return start;
    }
}
