using Orlan.UI;

namespace Orlan;

public sealed partial class Engine
{
    /// <summary>The clipboard text fields copy to and paste from: an in-memory one until the host sets the desktop's.</summary>
    public IClipboard clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The short vibration of touch feedback: none (every call fails) until a host with a gamepad sets one.</summary>
    public IVibrator vibrator { get; set; } = new MissingVibrator();

    /// <summary>Where web pages open: nowhere (every address refused and logged) until a host sets the system's browser.</summary>
    public IBrowser browser { get; set; } = new MissingBrowser();

    /// <summary>Where photos are saved for the user to keep: nowhere (every save refused and logged) until a host sets the desktop's pictures folder.</summary>
    public IGallery gallery { get; set; } = new MissingGallery();

    /// <summary>Where photos are shared: nowhere (every share refused and logged) until a host sets the desktop's.</summary>
    public IShareSheet shareSheet { get; set; } = new MissingShareSheet();

    /// <summary>The user's pictures folder and the file manager: none until a host sets the desktop's.</summary>
    public IUserFolders userFolders { get; set; } = new MissingUserFolders();

    /// <summary>This world's layout groups and size fitters, run before every draw and ray-cast once something changed.</summary>
    internal LayoutSystem layout { get; } = new();
}
