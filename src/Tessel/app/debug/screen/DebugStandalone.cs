namespace Orlan.Tessel;

/// <summary>Lets the "Debug" engine scene, opened on its own, start the app and land on the debug screen.</summary>
public sealed class DebugStandalone : Standalone<DebugScene>;
