using System.Text;

namespace Orlan.Tessel;

/// <summary>
/// The distinct tile paths of a stored map's text, numbered from 1 in the order met (0 is the
/// empty path, an empty cell), found by their UTF-8 bytes without making a string for each cell. A
/// map names a few dozen paths in thousands of cells, so an open-addressed table over a hash of
/// the bytes, grown at half full.
/// </summary>
internal sealed class StoredPathTable
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<byte[]> m_Bytes = [];
    private readonly List<string> m_Paths = [];
    private int[] m_Slots = new int[64];

    /// <summary>How many distinct paths were found.</summary>
    public int count => m_Paths.Count;

    /// <summary>The path numbered <paramref name="number"/> (from 1).</summary>
    public string PathOf(int number) => m_Paths[number - 1];

    /// <summary>The number of the path whose UTF-8 is <paramref name="utf8"/>, a new one when it was not met before; 0 for the empty path.</summary>
    /// <exception cref="DecoderFallbackException">When a new path's bytes are no UTF-8.</exception>
    public int Find(ReadOnlySpan<byte> utf8)
    {
        if (utf8.IsEmpty) return 0;
        var mask = m_Slots.Length - 1;
        for (var slot = Hash(utf8) & mask; ; slot = (slot + 1) & mask)
        {
            var number = m_Slots[slot];
            if (number == 0) return Add(slot, utf8.ToArray());
            if (utf8.SequenceEqual(m_Bytes[number - 1])) return number;
        }
    }

    /// <summary>The number of <paramref name="path"/>, as <see cref="Find(ReadOnlySpan{byte})"/>.</summary>
    public int Find(string path) => Find(Encoding.UTF8.GetBytes(path));

    private int Add(int slot, byte[] utf8)
    {
        m_Bytes.Add(utf8);
        m_Paths.Add(s_StrictUtf8.GetString(utf8));
        m_Slots[slot] = m_Paths.Count;
        if (m_Paths.Count * 2 > m_Slots.Length) Grow();
        return m_Paths.Count;
    }

    private void Grow()
    {
        m_Slots = new int[m_Slots.Length * 2];
        var mask = m_Slots.Length - 1;
        for (var number = 1; number <= m_Bytes.Count; number++)
        {
            var slot = Hash(m_Bytes[number - 1]) & mask;
            while (m_Slots[slot] != 0) slot = (slot + 1) & mask;
            m_Slots[slot] = number;
        }
    }

    // FNV-1a: paths differ mostly near their ends, which it mixes in last.
    private static int Hash(ReadOnlySpan<byte> utf8)
    {
        var hash = 2166136261u;
        foreach (var b in utf8) hash = (hash ^ b) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
