using Orlan.Hosting;
using Orlan.Tessel;

// The entry point: the only code that knows both the app and the window host.
var firstScene = MainEngineScene.Name;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--scene" && i + 1 < args.Length) firstScene = args[++i];

var dataDirectory = DataDirectory.Resolve();
var options = new HostOptions { dataDirectory = dataDirectory, resourceRoot = TesselGame.ResourceRoot, firstScene = firstScene };
return Orlan.Hosting.MonoGame.WindowHost.Run(new TesselGame(), options, TitleEngineScene.AppName);
