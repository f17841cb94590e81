using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Contact sheets are large pictures whose encoding dominates the character steps, and nothing reads
/// them back, so each is composed and written in the background while the next kind is drawn;
/// <see cref="ContactSheetsStep"/> waits for all of them. The animals, the largest, go first.
/// </summary>
public static class ContactSheets
{
    private static readonly List<Task> s_Pending = [];

    public static void Queue(ForgeContext ctx, string name, IReadOnlyList<Pixmap> sheets, int perRow)
    {
        if (ctx.DocsRoot is null) return;
        var copy = sheets.ToList();
        lock (s_Pending) s_Pending.Add(Task.Run(() => ctx.AddContactSheet(name, KindSheet.Contact(copy, perRow))));
    }

    public static void WaitAll()
    {
        Task[] tasks;
        lock (s_Pending) { tasks = [.. s_Pending]; s_Pending.Clear(); }
        Task.WaitAll(tasks);
    }
}
