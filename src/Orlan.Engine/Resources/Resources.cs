namespace Orlan;

/// <summary>The current engine's resource store under the names the app's code uses.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : Asset => Engine.current.resources.Load<T>(path);

    public static ResourceRequest LoadAsync<T>(string path) where T : Asset => Engine.current.resources.LoadAsync<T>(path);

    public static T[] LoadAll<T>(string folder) where T : Asset => Engine.current.resources.LoadAll<T>(folder);

    public static AsyncOperation UnloadUnusedAssets() => Engine.current.resources.UnloadUnusedAssets();
}
