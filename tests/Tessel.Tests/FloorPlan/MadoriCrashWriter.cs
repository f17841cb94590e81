using System.Globalization;
using Orlan.Hosting;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>
/// The child process of the floor-plan crash test: the whole app, headless, in the floor-plan editor;
/// it puts one prop per frame through the editor and prints how many the plan holds once the frame's
/// write is on disk, until it is killed.
/// </summary>
public static class MadoriCrashWriter
{
    public const string VERB = "madori-crash-writer";

    /// <summary>The most props one run adds before it only waits to be killed; the test asks for 1 to 3.</summary>
    public const int MaxAhead = 12;

    public static int Run(string dataDirectory, string resourceRoot)
    {
        using var app = new AppHarness(firstScene: GameScene.SceneName, dataDirectory: dataDirectory, resourceRoot: resourceRoot, noAds: true);
        app.host.drawFrames = false;
        if (!app.host.RunUntil(() => app.stack.OfType<GameScene>().FirstOrDefault() is { builder: not null } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400)) return 2;
        var builder = app.stack.OfType<GameScene>().First().builder!;
        var props = builder.propLayer!;
        System.Console.Out.WriteLine("start " + props.props.Count.ToString(CultureInfo.InvariantCulture));
        System.Console.Out.Flush();
        // A few changes ahead of the test's wish at most: on a busy machine the test may read slowly,
        // and a writer racing on to the plan's 2000-prop limit would leave nothing to change next round.
        var stop = props.props.Count + MaxAhead;
        for (var n = props.props.Count; ; n++)
        {
            if (props.props.Count >= stop)
            {
                Thread.Sleep(50);
                continue;
            }
            builder.propTool.SelectedRecordId.Value = 7;
            builder.CurrentToolType.Value = ToolType.Prop;
            builder.PlaceProp(props.layer.GetCell(1 + n % 40, 1 + n / 40 % 40)!);
            app.Step();
            app.host.engine.prefs.WaitForWriter();
            System.Console.Out.WriteLine(props.props.Count.ToString(CultureInfo.InvariantCulture));
            System.Console.Out.Flush();
        }
    }
}
