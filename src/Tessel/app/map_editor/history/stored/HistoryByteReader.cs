/*
 * Steps a single cursor forward through a byte span, so fields must be read in the order they were
 * written, and helpers must take the reader by ref because a copy would advance only its own
 * cursor.
 */
using System.Buffers.Binary;

namespace Orlan.Tessel.Make;

/// <summary>Reads what <see cref="HistoryByteWriter"/> wrote; running past the end or an over-long number is a <see cref="FormatException"/>.</summary>
internal ref struct HistoryByteReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> m_Bytes = bytes;
    private int m_At;

    public readonly bool atEnd => m_At == m_Bytes.Length;

    public int Byte()
    {
        if (m_At >= m_Bytes.Length) throw Cut();
        return m_Bytes[m_At++];
    }

    public ulong UInt64()
    {
        if (m_Bytes.Length - m_At < 8) throw Cut();
        var value = BinaryPrimitives.ReadUInt64LittleEndian(m_Bytes[m_At..]);
        m_At += 8;
        return value;
    }

    public uint Number()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            // The fifth byte supplies bits 28 to 31, so anything above 0x0F would overflow 32 bits
            // or continue into a sixth byte.
            if (shift == 28 && b > 0x0F) throw new FormatException("a number in the entry is too large");
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new FormatException("a number in the entry is too large");
    }

    public int Signed()
    {
        var n = Number();
        // Undoes the zig-zag: 3 gives 1 ^ -1 = -2, and 4 gives 2 ^ 0 = 2.
        return (int)(n >> 1) ^ -(int)(n & 1);
    }

    public ReadOnlySpan<byte> Bytes(int count)
    {
        // Comparing with the bytes left avoids the overflow that m_At + count could hit.
        if (count < 0 || m_Bytes.Length - m_At < count) throw Cut();
        var slice = m_Bytes.Slice(m_At, count);
        m_At += count;
        return slice;
    }

    private static FormatException Cut() => new("the entry is cut short");
}
