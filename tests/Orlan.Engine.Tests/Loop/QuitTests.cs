/*
 * Registers three quit handlers, the middle one throwing, and calls Quit twice to see that neither
 * the failure nor the repeated call disturbs the rest.
 */
namespace Orlan.Tests.Loop;

/// <summary>The quit notification: once, every handler heard even when one fails.</summary>
public sealed class QuitTests
{
    [Fact]
    public void Quit_runs_every_handler_once_and_logs_one_that_throws()
    {
        using var w = new TestWorld();
        using var log = new LogCapture();
        var heard = new List<string>();
        w.engine.quitting += () => heard.Add("first");
        w.engine.quitting += () => throw new InvalidOperationException("broken");
        // The static event must reach the same engine as the instance event.
        Application.quitting += () => heard.Add("third");

        w.engine.Quit();
        w.engine.Quit();

        Assert.Equal(["first", "third"], heard);
        Assert.True(w.engine.isQuitting);
        Assert.Equal(1, log.Count(LogLevel.Error, "[Engine] a quit handler failed => broken"));
    }
}
