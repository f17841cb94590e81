namespace Orlan.Tessel;

/// <summary>The fonts that ship with the app: M+ 1 for the interface, Misaki gothic for pixel-style labels.</summary>
public static class TesselFonts
{
    private static string Dir => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public static readonly Font Interface = new("Mplus1", Path.Combine(Dir, "Mplus1-Regular.otf"))
    {
        boldFace = new Font("Mplus1-Bold", Path.Combine(Dir, "Mplus1-Bold.otf")),
    };

    public static readonly Font Pixel = new("misaki_gothic", Path.Combine(Dir, "misaki_gothic.ttf"), Path.Combine(Dir, "Mplus1-Regular.otf"));

    /// <summary>Every font the app draws with; a copy of the app that cannot load one of them is broken.</summary>
    public static IReadOnlyList<Font> All => [Interface, Pixel];
}
