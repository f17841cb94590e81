/*
 * Reads assembly metadata to check which libraries each built assembly refers to. The app and the
 * engine must not name MonoGame, while the launcher must name both the app and the MonoGame host.
 */
namespace Tessel.WindowTests;

/// <summary>The compiler keeps the layers apart: only the launcher knows the window host.</summary>
public sealed class LayeringTests
{
    [Theory]
    [InlineData("Tessel")]
    [InlineData("Orlan.Engine")]
    public void The_app_and_the_engine_reference_no_MonoGame(string assembly)
    {
        // Only direct references are listed, so a library reached through another assembly does
        // not show here.
        var referenced = System.Reflection.Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(referenced, n => n is not null && n.Contains("MonoGame", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_launcher_is_the_program_and_knows_both()
    {
        // Loaded by path, because the launcher is examined as a built program file.
        var launcher = System.Reflection.Assembly.LoadFrom(Launcher.dll);
        Assert.NotNull(launcher.EntryPoint);
        var referenced = launcher.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Tessel", referenced);
        Assert.Contains("Orlan.Engine.MonoGame", referenced);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "index.json")), "the generated resources should sit beside the launcher");
    }
}
