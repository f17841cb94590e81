namespace Orlan.Tessel;

/// <summary>
/// A phrase for the text tool. Type 0 is the phrase alone, 1 puts the user's word before it, 2 after
/// it; the free-input entry (<see cref="FREE_INPUT_ID"/>) is the word alone.
/// </summary>
[Serializable]
public sealed class FixedPhraseRecord : RecordAbstract, IMadoriToolRecord
{
    public const int FREE_INPUT_ID = int.MaxValue;
    public const string FREE_INPUT_TEXT = "自由入力";
    public const string PLACEHOLDER = "○";

    // The field names are the master data's keys.
#pragma warning disable IDE1006
    [SerializeField] private int id;
    [SerializeField] private string text = "";
    [SerializeField] private int type;
    [SerializeField] private bool number;
#pragma warning restore IDE1006

    public FixedPhraseRecord() { }

    public FixedPhraseRecord(int id, string text, int type = 0, bool number = false)
    {
        this.id = id;
        this.text = text;
        this.type = type;
        this.number = number;
    }

    public static FixedPhraseRecord CreateFeeInput() => new(FREE_INPUT_ID, FREE_INPUT_TEXT);

    public int GetId() => id;
    public string Text => text;
    public int Type => type;
    public bool Number => number;
    public bool IsFreeInput() => id == FREE_INPUT_ID;
    public bool IsRequiredInput() => IsFreeInput() || type != 0;

    public string GetName()
    {
        if (IsFreeInput()) return FREE_INPUT_TEXT;
        return type switch
        {
            1 => PLACEHOLDER + text,
            2 => text + PLACEHOLDER,
            _ => text,
        };
    }

    /// <summary>The text placed for <paramref name="word"/>.</summary>
    public string CreateText(string word)
    {
        if (IsFreeInput()) return word;
        return type switch
        {
            1 => word + text,
            2 => text + word,
            _ => word,
        };
    }
}
