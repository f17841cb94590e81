namespace Orlan.Tessel.Make;

/// <summary>
/// What a tool reaches through its owner: the editor model, the map, the camera view and the tool
/// context. The editor presenter is the owner in the app; tests and benchmarks supply small ones.
/// </summary>
public interface IToolOwner
{
    MakeModel model { get; }
    Map map { get; }
    CameraView cameraView { get; }
    ToolContext toolContext { get; }
}
