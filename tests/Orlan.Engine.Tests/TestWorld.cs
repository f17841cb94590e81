/*
 * Gives a test its own engine over a uniquely named temporary folder, so tests share no saved
 * data. Time moves only through Step, which makes this engine the current one before each frame.
 * Dispose shuts the engine down before deleting the folder it uses.
 */
namespace Orlan.Tests;

/// <summary>A fresh engine with a temporary data folder, stepped by hand.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(SceneRegistry? scenes = null, string? resourceRoot = null, int width = 1080, int height = 1920)
    {
        Log.writeToConsole = false;
        dataDirectory = Path.Combine(Path.GetTempPath(), "orlan-test-" + Guid.NewGuid().ToString("N"));
        engine = new Orlan.Engine(new EngineOptions
        {
            dataDirectory = dataDirectory,
            resourceRoot = resourceRoot,
            scenes = scenes ?? new SceneRegistry(),
            screenWidth = width,
            screenHeight = height,
        });
    }

    public Orlan.Engine engine { get; }
    public string dataDirectory { get; }

    public void Step(int frames = 1, params InputEvent[] events)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.MakeCurrent();
            // Events reach the first frame only; later frames get none, so input is not repeated.
            engine.Step(1f / 60f, i == 0 ? events : []);
        }
    }

    public void Dispose()
    {
        engine.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
