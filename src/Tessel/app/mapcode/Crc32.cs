/*
 * Folds bytes one at a time into a checksum through a lookup table built once.
 */
namespace Orlan.Tessel;

/// <summary>The CRC-32 of zip and PNG (reflected polynomial 0xEDB88320): the map code's checksum.</summary>
internal static class Crc32
{
    private static readonly uint[] s_Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = s_Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Empty input gives 0, as this inversion cancels the starting value.
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // For n = 128, seven shifts leave 1, so the eighth step yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
