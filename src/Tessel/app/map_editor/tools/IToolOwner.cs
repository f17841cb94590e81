using System.Collections;

namespace Orlan.Tessel.Make;

/// <summary>
/// What a tool reaches through its owner: the editor model, the map, the camera view, the tool
/// context, the undo snapshots, the palette, and somewhere to run a routine. The editor presenter is
/// the owner in the app; tests and benchmarks supply small ones.
/// </summary>
public interface IToolOwner
{
    MakeModel model { get; }
    Map map { get; }
    CameraView cameraView { get; }
    ToolContext toolContext { get; }

    /// <summary>
    /// Takes and records the tools' undo snapshots. The presenter owns one; an owner without one gets a
    /// fresh one over its map and model, which is the same, since snapshots keep no state of their own.
    /// </summary>
    MapSnapshots snapshots => new(map, model);

    /// <summary>The palette the drawing tools read and the dropper selects in; none until the editor screen has one, and then painting and filling do nothing.</summary>
    IPaletteSource? palette => null;

    /// <summary>Runs a routine for as long as the editor lives (the presenter's own; by default the map's).</summary>
    Coroutine StartCoroutine(IEnumerator routine) => map.StartCoroutine(routine);
}
