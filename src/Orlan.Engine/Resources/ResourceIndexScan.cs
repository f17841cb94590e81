using System.Text;

namespace Orlan;

/// <summary>
/// Where each entry of a resource index lies in its bytes, found without parsing the entries: a
/// pass over the bytes that follows strings and brackets, for the index exactly as the generator
/// writes it (<c>{"version":1,"entries":[…]}</c>, no spaces, every entry an object whose first
/// member is its path, written without escapes). Anything else is no scan, and the caller parses
/// the whole index. An entry found is parsed on its own when it is asked for, so a caller that
/// needs a few dozen of the thousands of entries reads a megabyte in about a millisecond, where
/// parsing it all takes ten times that.
/// </summary>
internal sealed class ResourceIndexScan
{
    private static readonly byte[] s_Head = "{\"version\":1,\"entries\":["u8.ToArray();
    private static readonly byte[] s_PathMember = "{\"path\":\""u8.ToArray();
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Entry numbers by path (the first entry of a path), and each entry's place in the bytes.
    private readonly Dictionary<string, int> m_Numbers = new(StringComparer.Ordinal);
    private int[] m_Starts = new int[1024];
    private int[] m_Lengths = new int[1024];
    private int m_Count;

    private ResourceIndexScan() { }

    /// <summary>The entries of <paramref name="index"/>, or none when it is not laid out as the generator writes it.</summary>
    public static ResourceIndexScan? TryScan(byte[] index)
    {
        if (!index.AsSpan().StartsWith(s_Head)) return null;
        var scan = new ResourceIndexScan();
        var at = s_Head.Length;
        if (at < index.Length && index[at] == (byte)']') return End(index, at) ? scan : null;
        while (true)
        {
            if (!index.AsSpan(at).StartsWith(s_PathMember)) return null;
            var pathStart = at + s_PathMember.Length;
            var pathEnd = Array.IndexOf(index, (byte)'"', pathStart);
            if (pathEnd < 0 || index.AsSpan(pathStart, pathEnd - pathStart).Contains((byte)'\\')) return null;
            var end = ObjectEnd(index, at);
            if (end < 0) return null;
            string path;
            try { path = s_StrictUtf8.GetString(index, pathStart, pathEnd - pathStart); }
            catch (DecoderFallbackException) { return null; }
            scan.Add(path, at, end - at);
            at = end;
            if (at >= index.Length) return null;
            if (index[at] == (byte)']') return End(index, at) ? scan : null;
            if (index[at] != (byte)',') return null;
            at++;
        }
    }

    /// <summary>Where the first entry of <paramref name="path"/> lies, if there is one.</summary>
    public bool TryFind(string path, out int start, out int length)
    {
        start = length = 0;
        if (!m_Numbers.TryGetValue(path, out var number)) return false;
        start = m_Starts[number];
        length = m_Lengths[number];
        return true;
    }

    private void Add(string path, int start, int length)
    {
        if (!m_Numbers.TryAdd(path, m_Count)) return;
        if (m_Count == m_Starts.Length)
        {
            Array.Resize(ref m_Starts, m_Count * 2);
            Array.Resize(ref m_Lengths, m_Count * 2);
        }
        m_Starts[m_Count] = start;
        m_Lengths[m_Count++] = length;
    }

    // The array's end must close the root object and the text.
    private static bool End(byte[] index, int at) => at + 2 == index.Length && index[at + 1] == (byte)'}';

    // Just past the bracket that closes the object opened at `start`, or −1 when the text ends first.
    private static int ObjectEnd(byte[] index, int start)
    {
        var depth = 0;
        for (var i = start; i < index.Length; i++)
        {
            switch (index[i])
            {
                case (byte)'"':
                    // A string: to its closing quote, past escaped characters.
                    for (i++; i < index.Length && index[i] != (byte)'"'; i++)
                        if (index[i] == (byte)'\\') i++;
                    break;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (--depth == 0) return index[i] == (byte)'}' ? i + 1 : -1;
                    break;
            }
        }
        return -1;
    }
}
