using System.Buffers.Binary;

namespace Tessel.Tests.Thumbnails;

/// <summary>Real PNG files changed in the ways damage and tampering change them, with their chunk checksums kept right.</summary>
internal static class PngBytes
{
    /// <summary>The file with its header chunk claiming <paramref name="width"/> × <paramref name="height"/> (the pixel data left as it was).</summary>
    public static byte[] WithSize(byte[] png, uint width, uint height)
    {
        var bytes = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc(bytes.AsSpan(12, 17)));
        return bytes;
    }

    /// <summary>The file with the compressed bytes of its first data chunk overwritten (and that chunk's checksum made right again).</summary>
    public static byte[] ScrambleData(byte[] png)
    {
        var bytes = (byte[])png.Clone();
        var pos = 8;
        while (pos + 12 <= bytes.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos));
            if (bytes.AsSpan(pos + 4, 4).SequenceEqual("IDAT"u8))
            {
                for (var i = 2; i < length; i++) bytes[pos + 8 + i] = (byte)(i * 37 + 11);
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(pos + 8 + length), Crc(bytes.AsSpan(pos + 4, length + 4)));
                return bytes;
            }
            pos += 12 + length;
        }
        throw new ArgumentException("no data chunk", nameof(png));
    }

    /// <summary>The PNG chunk checksum (CRC-32 of the type and data).</summary>
    public static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
