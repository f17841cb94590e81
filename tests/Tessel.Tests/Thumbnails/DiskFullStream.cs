/*
 * Passes writes through to an inner stream until a set number of bytes has gone in, then throws
 * IOException, so a test can break a file write at a chosen byte; reading, seeking and resizing
 * throw NotSupportedException.
 */
namespace Tessel.Tests.Thumbnails;

/// <summary>A write stream over a file that takes <see cref="room"/> bytes and then fails as a full disk does.</summary>
internal sealed class DiskFullStream(Stream inner, long room) : Stream
{
    private long m_Written;

    public long room { get; } = room;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With room 40 and 33 bytes written, a 20-byte buffer gives fits = 7: those seven reach
        // the inner stream before the throw, and m_Written ends at 40.
        var fits = (int)Math.Min(buffer.Length, room - m_Written);
        inner.Write(buffer[..fits]);
        m_Written += fits;
        if (fits < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
