namespace Orlan;

/// <summary>
/// Work on a file of the app's own that the preference writer runs in its place in the order of
/// writes (a thumbnail, the share picture, a line of analytics, moving an unreadable value aside):
/// <see cref="run"/> does it, throwing on failure, and <see cref="completed"/> hears how it went,
/// both on the writer thread.
/// </summary>
internal sealed record FileJob(long order, Action run, Action<Exception?> completed);
