namespace Orlan;

/// <summary>
/// The one place the program reads the calendar time: log timestamps, the names of files moved aside,
/// dates a user's progress records. Frames never use it; they run on <see cref="Time"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The local time with its offset from UTC.</summary>
#pragma warning disable RS0030 // This is the clock the ban points everything else to.
    public static DateTimeOffset now => DateTimeOffset.Now;
#pragma warning restore RS0030
}
