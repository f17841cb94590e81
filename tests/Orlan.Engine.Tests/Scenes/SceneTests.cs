/*
 * Exercises the normal life of scenes: loading, unloading, replacing, and which scene owns an
 * object made at run time. Requests go to the static SceneManager and take effect when the test's
 * TestWorld is stepped, so the tests assert both before and after Step. Each scene holds one
 * Marker on an object named after it, which lets a search by type count the loaded scenes and tell
 * them apart.
 */
namespace Orlan.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour;

    private static SceneRegistry Registry() => new SceneRegistry()
        .Register("A", _ => new GameObject("a").AddComponent<Marker>())
        .Register("B", _ => new GameObject("b").AddComponent<Marker>());

    [Fact]
    public void Loads_take_effect_next_frame_additively_or_in_place_of_all()
    {
        using var w = new TestWorld(Registry());
        var a = SceneManager.LoadSceneAsync("A");
        Assert.False(a.isDone);
        Assert.False(SceneManager.IsLoaded("A"));
        w.Step();
        Assert.True(a.isDone && SceneManager.IsLoaded("A"));

        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        w.Step();
        Assert.True(SceneManager.IsLoaded("A") && SceneManager.IsLoaded("B"));
        Assert.Equal(2, GameObject.FindObjectsOfType<Marker>().Length);

        var unload = SceneManager.UnloadSceneAsync("B");
        w.Step();
        Assert.True(unload.isDone);
        Assert.False(SceneManager.IsLoaded("B"));
        Assert.Single(GameObject.FindObjectsOfType<Marker>());

        SceneManager.LoadScene("B", LoadSceneMode.Single);
        w.Step();
        Assert.False(SceneManager.IsLoaded("A"));
        // B was unloaded above, so a Marker named "b" can only come from this Single load, which
        // also removed A.
        Assert.Equal("b", GameObject.FindObjectOfType<Marker>()!.name);
    }

    [Fact]
    public void A_missing_scene_name_fails_at_once_with_a_log_line()
    {
        using var w = new TestWorld(Registry());
        var lines = new List<string>();
        Log.messageReceived += OnLine;
        try
        {
            var op = SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Additive);
            // Checked before Step: an unknown name fails during the call itself and is not queued
            // for the next frame.
            Assert.True(op.isDone && op.failed);
            w.Step();
        }
        finally
        {
            // The event is static, so a handler left attached would go on receiving lines from
            // later tests.
            Log.messageReceived -= OnLine;
        }
        Assert.Contains(lines, l => l.Contains("'Nowhere'"));

        void OnLine(LogLevel level, string text)
        {
            lock (lines) lines.Add(text);
        }
    }

    [Fact]
    public void Objects_made_by_a_behaviour_of_a_scene_belong_to_the_active_scene()
    {
        using var w = new TestWorld(Registry());
        SceneManager.LoadScene("A");
        w.Step();
        var loose = new GameObject("loose");
        Assert.Equal("A", loose.scene!.name);
        var child = new GameObject("child");
        child.transform.SetParent(loose.transform);
        // The child started as a root object; giving it a parent must take it off the scene's root
        // list.
        Assert.DoesNotContain(child, loose.scene.rootObjects);
        SceneManager.LoadScene("B");
        w.Step();
        // The child is no longer a root, so it goes only because its parent is destroyed with
        // scene A.
        Assert.True(loose.isDestroyed && child.isDestroyed);
    }
}
