/*
 * Binds the generic grid to HandCell; Layer does all the work.
 */
namespace Orlan.Tessel.Game;

public sealed class HandLayer(float width, float height, float cellSize) : Layer<HandCell>(width, height, cellSize);
