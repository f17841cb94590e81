/*
 * Binds the generic grid to TextCell; Layer does all the work.
 */
namespace Orlan.Tessel.Game;

public sealed class TextLayer(float width, float height, float cellSize) : Layer<TextCell>(width, height, cellSize);
