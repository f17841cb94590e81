namespace Orlan.Tessel.Make;

/// <summary>Lets the "Make" engine scene, opened on its own, start the app and land in a new map in the editor.</summary>
public sealed class MakeStandalone : Standalone<MakeScene>;
