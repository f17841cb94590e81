using System.Globalization;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel;

/// <summary>
/// The release-point editor of the debug panel: a one-line field that always shows the stored
/// points (from the start, after every change made anywhere, and after <see cref="Save"/>), and a
/// save button. Enter in the field saves too.
/// </summary>
public sealed class ReleasePointInputContainer : Behaviour
{
    /// <summary>Room for the longest int32, "-2147483648".</summary>
    public const int CharacterLimit = 11;

    public InputField? m_Input;

    protected override void Awake()
    {
        if (m_Input is null) return;
        m_Input.characterLimit = CharacterLimit;
        m_Input.onSubmit.AddListener(_ => Save());
    }

    protected override void Start() => UserData.I.releasePoint.Subscribe(Show).AddTo(this);

    /// <summary>
    /// Stores the field's number as the release points and saves: a decimal int32, spaces around it
    /// and a sign allowed; anything else (letters, an empty field, a number out of range) stores 0. A
    /// negative number is stored as it is. The field then shows the stored value, also when it did not
    /// change ("007" reads "7" again).
    /// </summary>
    public void Save()
    {
        var text = m_Input?.text ?? "";
        var point = Parse(text);
        var user = UserData.I;
        user.releasePoint.Value = point;
        user.Save();
        Log.Info($"[ReleasePointInputContainer] Save: '{text}' => {point}");
        Show(user.releasePoint.Value);
    }

    /// <summary>The points a text stands for: its decimal int32, or 0 when it is not one.</summary>
    public static int Parse(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private void Show(int point) => m_Input?.SetTextWithoutNotify(point.ToString(CultureInfo.InvariantCulture));
}
