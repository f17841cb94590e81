using System.Buffers.Binary;

namespace Orlan.Tessel;

/// <summary>
/// What a thumbnail file may be before its bytes are decoded: a PNG (checked by its signature) whose
/// header chunk claims at most <see cref="MaxSide"/> pixels a side and <see cref="MaxPixels"/> in all,
/// in a file of at most <see cref="MaxFileBytes"/>. The app only ever writes 256 × 256 pictures, so
/// anything far larger is damage or someone else's file, and refusing it before decoding keeps a
/// bad file from costing a huge allocation. Safe on any thread.
/// </summary>
public static class ThumbnailFile
{
    /// <summary>The longest side a thumbnail may claim.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels a thumbnail may claim (16 MB once decoded).</summary>
    public const int MaxPixels = 2048 * 2048;

    /// <summary>The largest file read at all; a 256 × 256 picture is a small fraction of it.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture in <paramref name="bytes"/>, or none with the reason in <paramref name="problem"/>
    /// (none as well, without a problem, for no bytes at all). Never throws.
    /// </summary>
    public static Picture? Decode(byte[]? bytes, out string? problem)
    {
        problem = null;
        if (bytes is null || bytes.Length == 0) return null;
        problem = CheckHeader(bytes);
        if (problem is not null) return null;
        try
        {
            var picture = Picture.Decode(bytes);
            if (picture is null) problem = "it is cut off or damaged";
            return picture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "the decoder failed => " + e.Message;
            return null;
        }
    }

    /// <summary>Why the first bytes of a file are no thumbnail, or none when they may be one.</summary>
    public static string? CheckHeader(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature)) return "it is not a PNG file";
        // The first chunk must be the 13-byte header: length, "IHDR", width, height, …
        if (bytes.Length < 33) return "it ends inside its header";
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8)) return "its header is damaged";
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width == 0 || height == 0) return $"it claims an empty {width} × {height} picture";
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return $"it claims a {width} × {height} picture, larger than a thumbnail can be ({MaxSide} a side, {MaxPixels} pixels)";
        return null;
    }
}
