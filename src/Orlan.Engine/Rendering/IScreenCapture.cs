namespace Orlan;

/// <summary>Reads the frame just drawn; valid in end-of-frame routines.</summary>
public interface IScreenCapture
{
    Picture CaptureScreen();
}
