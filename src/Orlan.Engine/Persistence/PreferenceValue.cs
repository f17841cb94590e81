namespace Orlan;

/// <summary>
/// What the store knows about one key: nothing stored, a text, or an integer. A text is kept as the
/// immutable segments it was set in (one for <see cref="PreferenceStore.SetString"/>), so a large
/// value made of reused parts is taken without being joined; the stored text is their concatenation.
/// </summary>
internal readonly struct PreferenceValue
{
    /// <summary>The value of a key that holds nothing.</summary>
    internal static readonly PreferenceValue absent = default;

    private PreferenceValue(PreferenceValueKind kind, string[]? segments, int number)
    {
        this.kind = kind;
        this.segments = segments;
        this.number = number;
    }

    internal PreferenceValueKind kind { get; }

    /// <summary>The text's segments in order, at least one, for <see cref="PreferenceValueKind.Text"/>.</summary>
    internal string[]? segments { get; }

    /// <summary>The integer, for <see cref="PreferenceValueKind.Integer"/>.</summary>
    internal int number { get; }

    internal static PreferenceValue Text(string value) => new(PreferenceValueKind.Text, [value], 0);

    /// <summary>A text made of <paramref name="segments"/>, copied so that later changes to the list cannot reach the store.</summary>
    internal static PreferenceValue Text(IReadOnlyList<string> segments)
    {
        var copy = new string[Math.Max(1, segments.Count)];
        copy[0] = "";
        for (var i = 0; i < segments.Count; i++)
            copy[i] = segments[i] ?? throw new ArgumentException("a text segment is null", nameof(segments));
        return new(PreferenceValueKind.Text, copy, 0);
    }

    internal static PreferenceValue Integer(int value) => new(PreferenceValueKind.Integer, null, value);

    /// <summary>The whole text (joined on each call: only readers of the value pay for it).</summary>
    internal string JoinText() => segments is [var only] ? only : string.Concat(segments!);

    /// <summary>
    /// Whether both hold the same thing. Texts are compared as the texts they join to, segment by
    /// segment where the boundaries line up, and a segment that is the very same string on both sides
    /// is passed over without reading it, so a value that shares most of its parts with the stored one
    /// costs only the parts that differ.
    /// </summary>
    internal bool SameAs(PreferenceValue other)
    {
        if (kind != other.kind || number != other.number) return false;
        return kind != PreferenceValueKind.Text || SameText(segments!, other.segments!);
    }

    private static bool SameText(string[] a, string[] b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (TotalLength(a) != TotalLength(b)) return false;
        int i = 0, j = 0, atA = 0, atB = 0;
        while (true)
        {
            while (i < a.Length && atA == a[i].Length) { i++; atA = 0; }
            while (j < b.Length && atB == b[j].Length) { j++; atB = 0; }
            if (i == a.Length || j == b.Length) return i == a.Length && j == b.Length;
            if (atA == 0 && atB == 0 && ReferenceEquals(a[i], b[j]))
            {
                i++;
                j++;
                continue;
            }
            var restA = a[i].AsSpan(atA);
            var restB = b[j].AsSpan(atB);
            var n = Math.Min(restA.Length, restB.Length);
            if (!restA[..n].SequenceEqual(restB[..n])) return false;
            atA += n;
            atB += n;
        }
    }

    private static long TotalLength(string[] segments)
    {
        long length = 0;
        foreach (var s in segments) length += s.Length;
        return length;
    }
}
