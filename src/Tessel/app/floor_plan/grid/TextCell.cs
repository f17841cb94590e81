/*
 * Gives TextLayer a cell type of its own, adding nothing to Cell.
 */
namespace Orlan.Tessel.Game;

[Serializable]
public sealed class TextCell : Cell;
