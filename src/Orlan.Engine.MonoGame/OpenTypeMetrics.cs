using System.Buffers.Binary;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Reads what FontStashSharp needs to size text by its em: the engine's font sizes are ems (a
/// full-width character is one size wide), while FontStashSharp sizes a font by the height from
/// descender to ascender, as stb_truetype does.
/// </summary>
internal static class OpenTypeMetrics
{
    /// <summary>Ascender minus descender over units per em, from the hhea and head tables; 1 when the file cannot tell.</summary>
    public static float HeightPerEm(ReadOnlySpan<byte> file)
    {
        var head = Table(file, "head"u8);
        var hhea = Table(file, "hhea"u8);
        if (head.Length < 20 || hhea.Length < 8) return 1f;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var height = ascender - descender;
        return unitsPerEm > 0 && height > 0 ? height / (float)unitsPerEm : 1f;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        if (file.Length < 12) return [];
        var count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > file.Length) return [];
            if (!file.Slice(record, 4).SequenceEqual(tag)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 12)..]);
            if (offset + (ulong)length > (ulong)file.Length) return [];
            return file.Slice((int)offset, (int)length);
        }
        return [];
    }
}
