/*
 * Starts an engine on a temporary data folder of its own and makes it current, so that Add can
 * create components on new game objects without a scene. Dispose shuts the engine down first and
 * then deletes the folder.
 */
namespace Tessel.Tests.FloorPlan;

/// <summary>An engine with no scene loaded, for the floor-plan editor's models alone.</summary>
public sealed class BareEngine : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "tessel-madori-" + Guid.NewGuid().ToString("N"));

    public BareEngine()
    {
        Log.writeToConsole = false;
        engine = new Orlan.Engine(new EngineOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot });
        engine.MakeCurrent();
    }

    public Orlan.Engine engine { get; }

    public T Add<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    public void Dispose()
    {
        engine.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
