namespace Orlan.Tessel;

public sealed partial class Console
{
    /// <summary>What the console keeps per world instead of in statics: the photo switch and the console that applies it.</summary>
    private sealed class WorldState
    {
        public bool disabledGUI;
        public Console? console;

        public static WorldState Of(Engine engine)
        {
            if (engine.locals.TryGetValue(typeof(Console), out var o) && o is WorldState state) return state;
            state = new WorldState();
            engine.locals[typeof(Console)] = state;
            return state;
        }
    }
}
