namespace Orlan;

/// <summary>The current engine's scene system under the names the app's code uses.</summary>
public static class SceneManager
{
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Engine.current.scenes.LoadAsync(name, mode);

    /// <summary>Same as the async form; the load also happens at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Engine.current.scenes.LoadAsync(name, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Engine.current.scenes.UnloadAsync(name);

    public static EngineScene? GetSceneByName(string name) => Engine.current.scenes.GetSceneByName(name);

    public static bool IsLoaded(string name) => Engine.current.scenes.IsLoaded(name);

    public static int sceneCount => Engine.current.scenes.loadedScenes.Count;
}
