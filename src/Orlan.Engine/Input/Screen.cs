namespace Orlan;

/// <summary>The current engine's screen under the names the app's code uses.</summary>
public static class Screen
{
    public static int width => Engine.current.screen.width;
    public static int height => Engine.current.screen.height;
    public static Rect safeArea => Engine.current.screen.safeArea;
}
