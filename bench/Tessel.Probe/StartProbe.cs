/*
 * Starts the app with a clock running, polls until the title's colours show in its window, prints
 * the elapsed time as start_ms and kills the app. Run owns the display connection and the child
 * process; FindWindow asks xdotool for a window of that process, and once there is one,
 * ShowsTheName reads its pixels through libX11 on each pass. The error handler has to be set
 * before the first read. The result is 0 when the title was seen, and 1 without a display, after
 * the timeout or if the app exits first.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessel.Probe;

/// <summary>
/// Start time as a user sees it: from the exec of <c>dotnet Tessel.Desktop.dll</c> to the first
/// moment the title's name is on the display (read back from the X server, in the band from 1/14
/// to 1/6 of the height where the name stands in the paper colour on the night-blue background).
/// Needs DISPLAY and xdotool; the app is killed once the title is seen.
/// </summary>
internal static class StartProbe
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(60);

    public static int Run(string dll, string data)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            System.Console.Error.WriteLine("start: no X display");
            return 1;
        }
        // A window not mapped yet answers with an error, which must not end this process.
        XSetErrorHandler(s_IgnoreErrors);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetDirectoryName(dll)! };
        psi.ArgumentList.Add(dll);
        psi.Environment["TESSEL_DATA_DIR"] = data;
        // The child inherits this process's environment, so these are removed to keep the caller's
        // settings out of the measured start.
        psi.Environment.Remove("TESSEL_AUTOMATION_DIR");
        psi.Environment.Remove("TESSEL_DEBUG");
        // Started before the process is, so the cost of launching dotnet counts.
        var clock = Stopwatch.StartNew();
        using var app = Process.Start(psi)!;
        // The output is read and dropped, because a full pipe would block the app.
        app.OutputDataReceived += (_, _) => { };
        app.ErrorDataReceived += (_, _) => { };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        try
        {
            ulong window = 0;
            while (clock.Elapsed < s_Timeout && !app.HasExited)
            {
                if (window == 0) window = FindWindow(app.Id);
                else if (ShowsTheName(display, window))
                {
                    System.Console.WriteLine($"start_ms {clock.Elapsed.TotalMilliseconds:0}");
                    return 0;
                }
                // The sleep adds to the measured time, so it is shorter once only the pixels are
                // awaited.
                Thread.Sleep(window == 0 ? 10 : 3);
            }
            System.Console.Error.WriteLine("start: the title was not seen");
            return 1;
        }
        finally
        {
            if (!app.HasExited) app.Kill(entireProcessTree: true);
            app.WaitForExit(10_000);
            XCloseDisplay(display);
        }
    }

    private static ulong FindWindow(int pid)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        // No output, as before the window is visible, fails to parse and gives 0, which Run takes
        // as "search again".
        return ulong.TryParse(last, out var id) ? id : 0;
    }

    private static bool ShowsTheName(nint display, ulong window)
    {
        if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width < 100 || height < 100) return false;
        // The band and the pixel threshold scale with the width: at 540 pixels k is 0.5, the rows
        // are 70 to 169 and more than 400 paper pixels are needed.
        var k = width / 1080.0;
        int top = (int)(140 * k), bottom = (int)(340 * k);
        var image = XGetImage(display, window, 0, top, width, (uint)(bottom - top), ulong.MaxValue, 2);
        if (image == 0) return false;
        try
        {
            // Offsets into the 64-bit XImage struct: the data pointer, the bytes per line and the
            // bits per pixel.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bpp = Marshal.ReadInt32(image, 48);
            if (bpp != 32) return false;
            var row = new byte[width * 4];
            int paper = 0, background = 0;
            for (var y = 0; y < bottom - top; y++)
            {
                Marshal.Copy(data + y * stride, row, 0, row.Length);
                for (var x = 0; x < row.Length; x += 4)
                {
                    int b = row[x], g = row[x + 1], r = row[x + 2];
                    if (r > 235 && g > 230 && b > 215) paper++;
                    if (Math.Abs(r - 0x23) < 8 && Math.Abs(g - 0x24) < 8 && Math.Abs(b - 0x56) < 8) background++;
                }
            }
            // Requiring more background than paper rejects a blank light window.
            return paper > 1600 * k * k && background > paper;
        }
        finally
        {
            // The pixel pointer is stored in the struct, so the pixels are freed first.
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    private delegate int ErrorHandler(nint display, nint error);

    /// <summary>
    /// Held in a static field because native code keeps the pointer, and a collected delegate would
    /// crash the callback.
    /// </summary>
    private static readonly ErrorHandler s_IgnoreErrors = (_, _) => 0;

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XSetErrorHandler(ErrorHandler handler);
    [DllImport("libX11.so.6")] private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport("libX11.so.6")] private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
}
