/*
 * Gives HandLayer a cell type of its own, adding nothing to Cell.
 */
namespace Orlan.Tessel.Game;

[Serializable]
public sealed class HandCell : Cell;
