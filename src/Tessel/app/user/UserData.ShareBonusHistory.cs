namespace Orlan.Tessel;

public sealed partial class UserData
{
    /// <summary>One share bonus received: when, as local date and time in a culture-independent round-trip form.</summary>
    [Serializable]
    public sealed class ShareBonusHistory
    {
        public string acceptedAt = "";

        public ShareBonusHistory(string acceptedAt) => this.acceptedAt = acceptedAt;

        // For the JSON reader.
        private ShareBonusHistory() { }
    }
}
