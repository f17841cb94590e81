using Orlan.Tessel.Make;

namespace Tessel.Tests.Gestures;

/// <summary>An owner for the control tool, which reaches only the camera view.</summary>
public sealed class ViewOnlyOwner(CameraView view) : IToolOwner
{
    public MakeModel model { get; } = new();
    public Map map => throw new NotSupportedException("the control tool does not touch the map");
    public CameraView cameraView { get; } = view;
    public ToolContext toolContext { get; } = new();
}
