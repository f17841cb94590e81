using Orlan.Hosting;

namespace Orlan.Hosting.MonoGame;

/// <summary>Runs a game in a MonoGame window.</summary>
public static class WindowHost
{
    public static int Run(IGame game, HostOptions options, string title) => throw new NotImplementedException();
}
