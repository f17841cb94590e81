namespace Orlan.Tessel.Game;

/// <summary>The floor-plan editor's tools; only Hand, Floor, Prop and Text have a tool behind them.</summary>
public enum ToolType
{
    Hand = 0,
    Floor = 1,
    Wall = 2,
    Prop = 3,
    Group = 4,
    Text = 5,
    Emoji = 6,
}
