namespace Orlan;

/// <summary>The current engine's preference store under the names the app's code uses.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => Engine.current.prefs;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes every changed key now instead of at the end of the frame.</summary>
    public static void Save() => Store.Save();
}
