using System.Buffers.Binary;

namespace Orlan.Tessel.Make;

/// <summary>A growing byte buffer with the few forms a stored entry uses: bytes, 64-bit numbers and variable-length integers.</summary>
internal sealed class HistoryByteWriter(int capacity)
{
    private byte[] m_Bytes = new byte[Math.Max(64, capacity)];

    public int length { get; private set; }

    public ReadOnlySpan<byte> written => m_Bytes.AsSpan(0, length);

    /// <summary>Starts again from nothing, keeping the room already made.</summary>
    public void Clear() => length = 0;

    public void Byte(int value)
    {
        Room(1);
        m_Bytes[length++] = (byte)value;
    }

    public void UInt64(ulong value)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(m_Bytes.AsSpan(length), value);
        length += 8;
    }

    public void UInt32(uint value)
    {
        Room(4);
        BinaryPrimitives.WriteUInt32LittleEndian(m_Bytes.AsSpan(length), value);
        length += 4;
    }

    /// <summary>Seven bits a byte, lowest first; the high bit says more follow.</summary>
    public void Number(uint value)
    {
        Room(5);
        while (value >= 0x80)
        {
            m_Bytes[length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        m_Bytes[length++] = (byte)value;
    }

    /// <summary>A signed number, zig-zagged so small negative ones stay short.</summary>
    public void Signed(int value) => Number((uint)((value << 1) ^ (value >> 31)));

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(m_Bytes.AsSpan(length));
        length += bytes.Length;
    }

    private void Room(int more)
    {
        if (length + more <= m_Bytes.Length) return;
        Array.Resize(ref m_Bytes, Math.Max(m_Bytes.Length * 2, length + more));
    }
}
