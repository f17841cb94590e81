namespace Orlan.Tessel;

public sealed partial class UserData
{
    /// <summary>The stored form of the user's progress; its members are written to JSON in this order.</summary>
    [Serializable]
    public sealed class Data
    {
        public double createTimestamp;
        public int releasePoint;
        public List<string> baseTilePalettes;
        public List<string> charaNames;
        public List<ShareBonusHistory> bonusHistories;

        public Data()
        {
            baseTilePalettes = [];
            charaNames = [];
            bonusHistories = [];
        }

        /// <summary>Nothing unlocked, no points, no history.</summary>
        public static Data CreateDefault() => new() { createTimestamp = 0 };
    }
}
