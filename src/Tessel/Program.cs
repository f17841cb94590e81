using Orlan;
using Orlan.Hosting;
using Orlan.Tessel;

// The entry point: the only code that knows both the app and the window host.
var game = new TesselGame();
var firstScene = MainEngineScene.Name;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--scene" && i + 1 < args.Length) firstScene = args[++i];

var known = new SceneRegistry();
game.RegisterScenes(known);
if (!known.Contains(firstScene))
{
    Console.Error.WriteLine($"[Tessel] no engine scene named '{firstScene}' (known: {string.Join(", ", known.names)}); starting normally");
    firstScene = MainEngineScene.Name;
}

var options = new HostOptions { dataDirectory = DataDirectory.Resolve(), resourceRoot = TesselGame.ResourceRoot, firstScene = firstScene };
return Orlan.Hosting.MonoGame.WindowHost.Run(game, options, TitleEngineScene.AppName);
