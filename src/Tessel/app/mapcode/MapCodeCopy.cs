namespace Orlan.Tessel;

/// <summary>
/// 「コードを　コピー」 wherever a dialog offers it: the map's code onto the clipboard and a short note
/// saying so. One call: <c>MapCodeCopy.Copy(map)</c>.
/// </summary>
public static class MapCodeCopy
{
    /// <summary>The label of the buttons that copy a map's code (the share dialog's, the export dialog's).</summary>
    public const string ButtonLabel = "コードを　コピー";

    public const string CopiedMessage = "コードを　コピーしました";

    /// <summary>Said instead when cells beyond the grid's lines (the one-cell edge the tools reach) were left out.</summary>
    public const string CopiedWithoutEdgeMessage = "コードを　コピーしました\nわくの　そとの　タイルは　はいりません";

    public const string FailedMessage = "コードを　コピー　できませんでした";

    private const string NAME = nameof(MapCodeCopy);

    /// <summary>Puts the code of <paramref name="map"/> on the clipboard and says so; the code, or none when it could not be made or copied (logged, and said).</summary>
    public static string? Copy(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        string code;
        int leftOut;
        try
        {
            code = MapCode.Encode(map, out leftOut);
            Engine.current.clipboard.SetText(code);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] the map's code cannot be copied => {e.Message}");
            UIMapCodeToast.Show(FailedMessage);
            return null;
        }
        Log.Info($"[{NAME}] a code of {code.Length} letters is on the clipboard" + (leftOut > 0 ? $"; {leftOut} cells beyond the grid are not in it" : ""));
        UIMapCodeToast.Show(leftOut > 0 ? CopiedWithoutEdgeMessage : CopiedMessage);
        return code;
    }
}
