using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Orlan;

/// <summary>
/// Turns a preference key into the name of the file that holds it. Keys come from anywhere (user
/// text, old builds), so the name must never act as a path: letters, digits, '_' and '-' stay as
/// they are, so "SaveData" is the file "SaveData"; every other character, '.', '/' and '\' among
/// them, becomes %XX per UTF-8 byte. A name therefore never holds a '.', which keeps key files apart
/// from temporary and moved-aside files, and never a separator, so it cannot leave the folder.
/// </summary>
internal static class PreferenceKeyEncoder
{
    /// <summary>Names longer than this are cut and finished with a hash, to stay under file-name limits.</summary>
    internal const int MAX_NAME_LENGTH = 120;

    private const int KEPT_PREFIX_LENGTH = 80;

    private static readonly string[] s_ReservedDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// The file name for <paramref name="key"/>: distinct keys give distinct names. The empty key is
    /// "%", a lone surrogate is "%uXXXX" (neither can come out of a %XX escape), a Windows device
    /// name such as "CON" gets its first letter escaped, and a very long key ends in "%%" and a hash.
    /// </summary>
    internal static string Encode(string key)
    {
        if (key.Length == 0) return "%";

        var plain = true;
        foreach (var c in key)
        {
            if (!IsKept(c)) { plain = false; break; }
        }
        string name;
        if (plain) name = key;
        else
        {
            var sb = new StringBuilder(key.Length * 3);
            Span<byte> utf8 = stackalloc byte[4];
            for (var i = 0; i < key.Length; i++)
            {
                var c = key[i];
                if (IsKept(c)) { sb.Append(c); continue; }
                if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
                {
                    var rune = new Rune(c, key[i + 1]);
                    AppendBytes(sb, utf8[..rune.EncodeToUtf8(utf8)]);
                    i++;
                }
                else if (char.IsSurrogate(c))
                {
                    sb.Append("%u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    AppendBytes(sb, utf8[..new Rune(c).EncodeToUtf8(utf8)]);
                }
            }
            name = sb.ToString();
        }

        if (IsReservedDeviceName(name)) name = "%" + ((int)name[0]).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + name[1..];

        if (name.Length > MAX_NAME_LENGTH)
        {
            var hash = SHA256.HashData(MemoryMarshal.AsBytes(key.AsSpan()));
            name = name[..KEPT_PREFIX_LENGTH] + "%%" + Convert.ToHexString(hash, 0, 16);
        }
        return name;
    }

    /// <summary>Whether a file name in the folder can be a key's file (temporary and moved-aside files hold a '.').</summary>
    internal static bool IsKeyFileName(string fileName) => fileName.Length > 0 && !fileName.Contains('.');

    private static bool IsKept(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-';

    private static void AppendBytes(StringBuilder sb, ReadOnlySpan<byte> bytes)
    {
        const string HEX = "0123456789ABCDEF";
        foreach (var b in bytes) sb.Append('%').Append(HEX[b >> 4]).Append(HEX[b & 15]);
    }

    private static bool IsReservedDeviceName(string name)
    {
        if (name.Length is < 3 or > 4) return false;
        foreach (var reserved in s_ReservedDeviceNames)
        {
            if (string.Equals(name, reserved, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
