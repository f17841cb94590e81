namespace Orlan.Tessel.Game;

/// <summary>The hand tool: it only pans the plan, through the hand layer.</summary>
public sealed class HandTool : Behaviour;
