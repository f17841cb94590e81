namespace Tessel.Benchmarks;

/// <summary>
/// Bytes this process has handed to write calls so far, on every thread ("wchar" of /proc/self/io):
/// the preference store's writer thread included, whatever files or layout it writes, so the count
/// needs no hook in the store. Null where the kernel does not offer the file.
/// </summary>
public static class ProcessWrites
{
    public static long? Bytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/io"))
                if (line.StartsWith("wchar:", StringComparison.Ordinal)) return long.Parse(line.AsSpan(6).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The median bytes written by one call of <paramref name="change"/> over <paramref name="count"/> calls, each waited for with <paramref name="settle"/>.</summary>
    public static long? MedianPerCall(int count, Action change, Action settle)
    {
        var bytes = new long[count];
        for (var i = 0; i < count; i++)
        {
            settle();
            var before = Bytes();
            change();
            settle();
            var after = Bytes();
            if (before is null || after is null) return null;
            bytes[i] = after.Value - before.Value;
        }
        Array.Sort(bytes);
        return bytes[count / 2];
    }
}
