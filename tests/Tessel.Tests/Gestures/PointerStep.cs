namespace Tessel.Tests.Gestures;

/// <summary>What a pointer event carried when it was raised (the engine reuses its records).</summary>
public readonly record struct PointerStep(Vector2 position, Vector2 delta, Vector2 pressPosition, bool dragging);
