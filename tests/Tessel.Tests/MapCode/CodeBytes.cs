using System.Buffers.Binary;
using System.Buffers.Text;
using System.IO.Compression;
using System.Text;

namespace Tessel.Tests.MapCode;

/// <summary>Hand-made code bodies, packed with a checksum that matches, for codes the app itself would never write.</summary>
internal sealed class CodeBytes
{
    private readonly List<byte> m_Bytes = [];

    public CodeBytes Byte(params int[] values)
    {
        foreach (var v in values) m_Bytes.Add((byte)v);
        return this;
    }

    public CodeBytes Number(long value)
    {
        var v = (ulong)value;
        while (v >= 0x80)
        {
            m_Bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        m_Bytes.Add((byte)v);
        return this;
    }

    public CodeBytes Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Number(bytes.Length);
        m_Bytes.AddRange(bytes);
        return this;
    }

    /// <summary>The usual head: normal caption mode, a caption, no speech line, and the table.</summary>
    public static CodeBytes Head(params string[] table)
    {
        var body = new CodeBytes().Byte(0).Text("テスト").Text("").Number(table.Length);
        foreach (var path in table) body.Text(path);
        return body;
    }

    public CodeBytes EmptyLayers(int count)
    {
        for (var i = 0; i < count; i++) Byte(0, 0, 0);
        return this;
    }

    public byte[] bytes => [.. m_Bytes];

    /// <summary>The body as a code: the flag byte, the body (deflated when asked), and its checksum.</summary>
    public string Code(bool deflate = false) => Pack(bytes, deflate);

    public static string Pack(byte[] body, bool deflate, string prefix = Orlan.Tessel.MapCode.Prefix)
    {
        byte[] content = body;
        if (deflate)
        {
            using var packed = new MemoryStream();
            using (var d = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) d.Write(body);
            content = packed.ToArray();
        }
        var payload = new byte[content.Length + 5];
        payload[0] = (byte)(deflate ? 1 : 0);
        content.CopyTo(payload, 1);
        BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(payload.Length - 4), Crc32.Of(payload.AsSpan(0, payload.Length - 4)));
        return prefix + Base64Url.EncodeToString(payload);
    }

    /// <summary>The bytes after the prefix of a code.</summary>
    public static byte[] Payload(string code) => Base64Url.DecodeFromChars(code.AsSpan(Orlan.Tessel.MapCode.Prefix.Length));
}
