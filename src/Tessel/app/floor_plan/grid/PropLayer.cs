/*
 * Binds the generic grid to PropCell; Layer does all the work.
 */
namespace Orlan.Tessel.Game;

public sealed class PropLayer(float width, float height, float cellSize) : Layer<PropCell>(width, height, cellSize);
