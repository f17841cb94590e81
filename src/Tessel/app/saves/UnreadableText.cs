using System.Globalization;
using System.Text;

namespace Orlan.Tessel;

/// <summary>
/// Keeps a stored text that could not be read, before anything replaces it, as the preference
/// store keeps unreadable files: beside the key's file, as "&lt;key&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;"
/// (with "-2", "-3", … when that name is taken), holding the text exactly as it was read. It is
/// written to a temporary file, flushed to disk and renamed, so a crash leaves the whole copy or
/// none; the store removes such temporary files when it opens its folder.
/// </summary>
internal static class UnreadableText
{
    /// <summary>The name of the copy, or none when it could not be written (the reason is logged by <paramref name="owner"/>).</summary>
    internal static string? KeepAside(PreferenceStore store, string key, string text, DateTimeOffset now, string owner)
    {
        try
        {
            Directory.CreateDirectory(store.directory);
            var stamp = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var target = Path.Combine(store.directory, $"{key}.corrupt-{stamp}");
            for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = Path.Combine(store.directory, string.Create(CultureInfo.InvariantCulture, $"{key}.corrupt-{stamp}-{n}"));
            var temp = target + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: false);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{owner}] cannot keep the unreadable \"{key}\" text aside in {store.directory} ({e.Message}); it is not replaced until it can be.");
            return null;
        }
    }
}
