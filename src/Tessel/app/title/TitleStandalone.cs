namespace Orlan.Tessel;

/// <summary>Lets the "Title" engine scene, opened on its own, start the app and land on the title.</summary>
public sealed class TitleStandalone : Standalone<TitleScene>;
