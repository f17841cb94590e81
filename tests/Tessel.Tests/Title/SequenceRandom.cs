namespace Tessel.Tests.Title;

/// <summary>Random numbers given in advance, repeated in turn: the backdrop's T shapes chosen by the test.</summary>
internal sealed class SequenceRandom(params double[] values) : Random
{
    private int m_Next;

    /// <summary>Numbers that pick a horizontal bar with its stem above, (−1, 0) (0, 0) (1, 0) (0, 1), every time.</summary>
    public static SequenceRandom BarWithStemAbove() => new(0.9, 0.1);

    public override double NextDouble() => values[m_Next++ % values.Length];
}
