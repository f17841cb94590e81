namespace Orlan.Tessel;

/// <summary>What the user is told when a code cannot be opened.</summary>
public static class MapCodeMessages
{
    public const string NoCode = "コードが　みつかりません\nTESSEL1:　で　はじまる　もじです";
    public const string TooLong = "コードが　ながすぎます";
    public const string NewerVersion = "あたらしい　バージョンの　コードです\nアプリを　アップデート　してね";
    public const string Damaged = "コードが　こわれています\nさいごまで　コピー　してね";
    public const string BadContents = "この　コードは　ひらけません\nなかみが　おかしいようです";
    public const string UnknownTile = "この　アプリに　ない　タイルが\nつかわれています";

    /// <summary>The message for <paramref name="error"/>; empty for <see cref="MapCodeError.None"/>.</summary>
    public static string Of(MapCodeError error) => error switch
    {
        MapCodeError.None => "",
        MapCodeError.NoCode => NoCode,
        MapCodeError.TooLong => TooLong,
        MapCodeError.NewerVersion => NewerVersion,
        MapCodeError.Damaged => Damaged,
        MapCodeError.UnknownTile => UnknownTile,
        _ => BadContents,
    };
}
