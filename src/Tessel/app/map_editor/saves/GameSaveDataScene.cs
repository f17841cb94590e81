using Orlan.SceneManagements;

namespace Orlan.Tessel.Make;

/// <summary>The editor's list of saved maps (its dialog comes with the save list).</summary>
public sealed class GameSaveDataScene : AppScene;
