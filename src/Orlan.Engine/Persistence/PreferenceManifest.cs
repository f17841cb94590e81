using System.Buffers;
using System.Globalization;
using System.IO.Hashing;
using System.Text;

// Written on the store's writer threads only.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// A manifest ready to be written (the format is <see cref="PreferenceSegmentFormat"/>'s): its header
/// and body as parts that go into the file one after the other, never joined into one array, so a
/// large piece written inline is copied once, from the encoder's buffer to the file. The buffers of
/// the pieces are rented from <see cref="PreferenceSegmentFormat.buffers"/>; <see cref="Dispose"/> gives them back.
/// </summary>
internal sealed class PreferenceManifest : IDisposable
{
    private static readonly byte[] s_Newline = "\n"u8.ToArray();

    private readonly List<(byte[] bytes, int length, bool rented)> m_Parts = [];
    // Parts holding a large piece's bytes: its own hash covers them, the header's does not.
    private readonly HashSet<int> m_LargeAt = [];

    /// <summary>Adds a piece's file.</summary>
    internal void AddFile(string hash) => AddLine($"@{hash}\n");

    /// <summary>
    /// Adds a piece inline: the first <paramref name="length"/> bytes of <paramref name="bytes"/>, which
    /// the manifest now owns (rented from <see cref="PreferenceSegmentFormat.buffers"/>); a large one with its <paramref name="hash"/>.
    /// </summary>
    internal void AddInline(byte[] bytes, int length, string? hash)
    {
        AddLine(hash is null ? string.Create(CultureInfo.InvariantCulture, $"={length}\n") : string.Create(CultureInfo.InvariantCulture, $"={length} {hash}\n"));
        m_Parts.Add((bytes, length, true));
        m_Parts.Add((s_Newline, 1, false));
        if (hash is not null) m_LargeAt.Add(m_Parts.Count - 2);
    }

    /// <summary>
    /// Writes the header and the body into <paramref name="stream"/>: into a file in one gathering
    /// write call (the header, the lines and the pieces as they are, however many maps the text
    /// holds), into any other stream part by part.
    /// </summary>
    internal void WriteTo(Stream stream)
    {
        var check = new XxHash128();
        long body = 0;
        for (var i = 0; i < m_Parts.Count; i++)
        {
            var (bytes, count, _) = m_Parts[i];
            body += count;
            if (!m_LargeAt.Contains(i)) check.Append(bytes.AsSpan(0, count));
        }
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"m {body} {PreferenceSegmentFormat.Hex(check.GetCurrentHash())}\n"));
        if (stream is FileStream file)
        {
            file.Flush();
            var parts = new ReadOnlyMemory<byte>[m_Parts.Count + 1];
            parts[0] = header;
            for (var i = 0; i < m_Parts.Count; i++) parts[i + 1] = m_Parts[i].bytes.AsMemory(0, m_Parts[i].length);
            var at = file.Position;
            // .NET splits a list longer than the C library takes in one call (IOV_MAX) itself.
            RandomAccess.Write(file.SafeFileHandle, parts, at);
            foreach (var part in parts) at += part.Length;
            file.Position = at;
            return;
        }
        stream.Write(header);
        foreach (var (bytes, count, _) in m_Parts) stream.Write(bytes, 0, count);
    }

    public void Dispose()
    {
        foreach (var (bytes, _, rented) in m_Parts)
            if (rented) PreferenceSegmentFormat.buffers.Return(bytes);
        m_Parts.Clear();
    }

    private void AddLine(string line)
    {
        var bytes = Encoding.ASCII.GetBytes(line);
        m_Parts.Add((bytes, bytes.Length, false));
    }
}
