namespace Orlan;

/// <summary>Reads the screen under the name the app's code uses.</summary>
public static class ScreenCapture
{
    /// <summary>The finished frame as a picture the size of the screen (origin bottom left). Call it after WaitForEndOfFrame.</summary>
    public static Picture CaptureScreenshot()
    {
        var engine = Engine.current;
        return engine.screenCapture?.CaptureScreen() ?? new Picture(engine.screen.width, engine.screen.height);
    }
}
