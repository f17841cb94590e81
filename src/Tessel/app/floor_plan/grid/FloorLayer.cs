/*
 * Binds the generic grid to FloorCell; Layer builds and looks up the cells.
 */
namespace Orlan.Tessel.Game;

public sealed class FloorLayer(float width, float height, float cellSize) : Layer<FloorCell>(width, height, cellSize);
