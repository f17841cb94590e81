namespace Orlan;

/// <summary>What the store knows about one key: nothing stored, a text, or an integer.</summary>
internal readonly struct PreferenceValue
{
    /// <summary>The value of a key that holds nothing.</summary>
    internal static readonly PreferenceValue absent = default;

    private PreferenceValue(PreferenceValueKind kind, string? text, int number)
    {
        this.kind = kind;
        this.text = text;
        this.number = number;
    }

    internal PreferenceValueKind kind { get; }

    /// <summary>The text, for <see cref="PreferenceValueKind.Text"/>.</summary>
    internal string? text { get; }

    /// <summary>The integer, for <see cref="PreferenceValueKind.Integer"/>.</summary>
    internal int number { get; }

    internal static PreferenceValue Text(string value) => new(PreferenceValueKind.Text, value, 0);

    internal static PreferenceValue Integer(int value) => new(PreferenceValueKind.Integer, null, value);
}
