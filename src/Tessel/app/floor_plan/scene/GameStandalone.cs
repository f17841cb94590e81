namespace Orlan.Tessel.Game;

/// <summary>Lets the "Madori" engine scene, opened on its own, start the app and land in the floor-plan editor.</summary>
public sealed class GameStandalone : Standalone<GameScene>;
