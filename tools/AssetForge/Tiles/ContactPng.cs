using System.IO.Compression;
using AssetForge.Core;

namespace AssetForge.Tiles;

/// <summary>
/// Writes the big 4× contact sheets to docs/assets. The forge's own PNG writer takes several seconds on a
/// picture of ten million pixels; these pictures are for people to look at, so a plain encoder with fast
/// deflate (still deterministic) keeps the whole run quick. Does nothing when no docs folder was given.
/// </summary>
public static class ContactPng
{
    private static readonly uint[] s_Crc = BuildCrc();

    /// <summary>Writes <paramref name="picture"/> enlarged <paramref name="scale"/> times (nearest neighbour).</summary>
    public static void Write(ForgeContext ctx, string name, Pixmap picture, int scale = 4)
    {
        if (ctx.DocsRoot is null) return;
        Directory.CreateDirectory(ctx.DocsRoot);
        File.WriteAllBytes(Path.Combine(ctx.DocsRoot, name + ".png"), Encode(picture, scale));
    }

    /// <summary>
    /// PNG bytes of the picture scaled up, built row by row from the small picture so the big one never
    /// exists as pixels: the first copy of each row is "Sub"-filtered, its repeats are "Up"-filtered to zeros.
    /// </summary>
    public static byte[] Encode(Pixmap p, int scale)
    {
        var src = p.ToRgbaBytes();
        var width = p.Width * scale;
        var height = p.Height * scale;
        var stride = width * 4;
        var wide = new byte[stride];
        var line = new byte[stride + 1];
        var repeat = new byte[stride + 1];
        repeat[0] = 2;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < p.Height; y++)
            {
                var row = y * p.Width * 4;
                for (var x = 0; x < p.Width; x++)
                    for (var k = 0; k < scale; k++)
                        Buffer.BlockCopy(src, row + x * 4, wide, (x * scale + k) * 4, 4);
                line[0] = 1;
                line[1] = wide[0]; line[2] = wide[1]; line[3] = wide[2]; line[4] = wide[3];
                for (var i = 4; i < stride; i++) line[i + 1] = (byte)(wide[i] - wide[i - 4]);
                z.Write(line, 0, line.Length);
                for (var k = 1; k < scale; k++) z.Write(repeat, 0, repeat.Length);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)width);
        BigEndian(ihdr, 4, (uint)height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = 0xffffffffu;
        for (var i = 4; i < 8; i++) crc = s_Crc[(crc ^ head[i]) & 0xff] ^ (crc >> 8);
        foreach (var b in data) crc = s_Crc[(crc ^ b) & 0xff] ^ (crc >> 8);
        var tail = new byte[4];
        BigEndian(tail, 0, crc ^ 0xffffffffu);
        s.Write(tail);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint[] BuildCrc()
    {
        var t = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
