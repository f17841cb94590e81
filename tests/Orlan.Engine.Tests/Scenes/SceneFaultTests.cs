/*
 * Checks that an exception thrown by scene code stays with the load that raised it. Each test
 * registers builder delegates, queues loads on a TestWorld, and lets one Step run the builders and
 * the completed handlers. A LogCapture opened before that step counts the error lines, so an
 * exception that is contained must still be reported.
 */
namespace Orlan.Tests.Scenes;

public sealed class SceneFaultTests
{
    private sealed class Marker : Behaviour
    {
        public bool awoken;

        /// <summary>
        /// Separates an object that was only built from one that was also awakened.
        /// </summary>
        protected internal override void Awake() => awoken = true;
    }

    [Fact]
    public void A_completed_handler_that_throws_costs_neither_the_other_handlers_nor_the_rest_of_the_batch()
    {
        using var w = new TestWorld(new SceneRegistry()
            .Register("A", _ => new GameObject("a").AddComponent<Marker>())
            .Register("B", _ => new GameObject("b").AddComponent<Marker>()));
        using var log = new LogCapture();
        var heard = new List<string>();
        var a = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        var b = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        // The throwing handler is attached first, so "a second handler" is heard only if a's
        // remaining handlers still run after the throw.
        a.completed += _ => throw new InvalidOperationException("handler");
        a.completed += _ => heard.Add("a second handler");
        b.completed += _ => heard.Add("b");

        w.Step();

        Assert.True(a.isDone && b.isDone);
        Assert.True(SceneManager.IsLoaded("A") && SceneManager.IsLoaded("B"));
        Assert.Equal(["a second handler", "b"], heard);
        Assert.Equal(1, log.Count(LogLevel.Error, "completed handler failed"));

        // A handler added after completion runs at once, and is isolated the same way.
        a.completed += _ => throw new InvalidOperationException("late");
        Assert.Equal(2, log.Count(LogLevel.Error, "completed handler failed"));
    }

    [Fact]
    public void A_builder_that_throws_fails_its_handle_and_leaves_nothing_half_built_awake()
    {
        Marker? built = null;
        using var w = new TestWorld(new SceneRegistry().Register("Broken", _ =>
        {
            // Captured before the throw, because the failed load gives the test no other way to
            // reach the half-built object.
            built = new GameObject("half").AddComponent<Marker>();
            throw new InvalidOperationException("builder");
        }));
        using var log = new LogCapture();
        var op = SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Additive);
        w.Step();

        Assert.True(op.isDone);
        Assert.True(op.failed);
        Assert.False(SceneManager.IsLoaded("Broken"));
        Assert.NotNull(built);
        Assert.False(built.awoken);
        Assert.True(built.isDestroyed);
        Assert.Equal(1, log.Count(LogLevel.Error, "'Broken' failed"));
    }
}
