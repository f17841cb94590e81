using System.Collections;
using System.Globalization;
using System.Text;

namespace Orlan;

/// <summary>
/// Writes records as compact JSON. Texts are escaped only where JSON requires it (quote, backslash,
/// control characters) plus U+2028 and U+2029, so Japanese text stays readable in the stored file;
/// a lone surrogate, which no UTF-8 file can hold, becomes U+FFFD. Floats are the shortest text that
/// reads back to the same value, with ".0" on integral values as the reference engine writes them
/// ("1.0", "0.1", "1e-7"); NaN and the infinities, which JSON has no number for, are the strings
/// "NaN", "Infinity" and "-Infinity", which the reader accepts for float fields.
/// </summary>
internal sealed class JsonTextWriter
{
    /// <summary>Records nested deeper than this (a cycle, most likely) are written as "{}".</summary>
    internal const int MAX_DEPTH = 32;

    // Everything AppendString has to look at; most texts hold none of these and are copied whole.
    private static readonly System.Buffers.SearchValues<char> s_Special = System.Buffers.SearchValues.Create(SpecialCharacters());

    private readonly StringBuilder m_Text = new(256);
    // The record types being written, outermost first.
    private readonly List<Type> m_Open = [];

    internal static string Write(object record)
    {
        var writer = new JsonTextWriter();
        writer.WriteRecord(record, JsonRecordContract.For(record.GetType()));
        return writer.m_Text.ToString();
    }

    private void WriteRecord(object record, JsonRecordContract contract)
    {
        if (m_Open.Count >= MAX_DEPTH)
        {
            Log.Once(LogLevel.Warning, "JsonUtility.depth:" + contract.type.FullName,
                $"[JsonUtility] records nested more than {MAX_DEPTH} deep in {contract.type.Name}; the deeper ones are written empty.");
            m_Text.Append("{}");
            return;
        }
        m_Open.Add(contract.type);
        if (contract.hasCallbacks) ((ISerializationCallbackReceiver)record).OnBeforeSerialize();
        m_Text.Append('{');
        var first = true;
        foreach (var member in contract.members)
        {
            if (!first) m_Text.Append(',');
            first = false;
            m_Text.Append(member.writtenName);
            var value = member.fieldInfo.GetValue(record);
            if (member.container == JsonContainer.Single) WriteValue(member, value);
            else WriteList(member, value as IList);
        }
        m_Text.Append('}');
        m_Open.RemoveAt(m_Open.Count - 1);
    }

    private void WriteList(JsonRecordMember member, IList? list)
    {
        m_Text.Append('[');
        if (list is not null)
        {
            switch (list)
            {
                case int[] ints:
                    for (var i = 0; i < ints.Length; i++)
                    {
                        if (i > 0) m_Text.Append(',');
                        m_Text.Append(CultureInfo.InvariantCulture, $"{ints[i]}");
                    }
                    break;
                case Asset?[] assets:
                    for (var i = 0; i < assets.Length; i++)
                    {
                        if (i > 0) m_Text.Append(',');
                        AppendString(m_Text, assets[i]?.resourcePath ?? "");
                    }
                    break;
                default:
                    for (var i = 0; i < list.Count; i++)
                    {
                        if (i > 0) m_Text.Append(',');
                        WriteValue(member, list[i]);
                    }
                    break;
            }
        }
        m_Text.Append(']');
    }

    private void WriteValue(JsonRecordMember member, object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (member.kind)
        {
            case JsonLeafKind.Bool: m_Text.Append((bool)value! ? "true" : "false"); break;
            case JsonLeafKind.SByte: m_Text.Append(inv, $"{(sbyte)value!}"); break;
            case JsonLeafKind.Byte: m_Text.Append(inv, $"{(byte)value!}"); break;
            case JsonLeafKind.Int16: m_Text.Append(inv, $"{(short)value!}"); break;
            case JsonLeafKind.UInt16: m_Text.Append(inv, $"{(ushort)value!}"); break;
            case JsonLeafKind.Int32: m_Text.Append(inv, $"{(int)value!}"); break;
            case JsonLeafKind.UInt32: m_Text.Append(inv, $"{(uint)value!}"); break;
            case JsonLeafKind.Int64: m_Text.Append(inv, $"{(long)value!}"); break;
            case JsonLeafKind.UInt64: m_Text.Append(inv, $"{(ulong)value!}"); break;
            case JsonLeafKind.Single: AppendFloat(m_Text, (float)value!); break;
            case JsonLeafKind.Double: AppendDouble(m_Text, (double)value!); break;
            case JsonLeafKind.String: AppendString(m_Text, (string?)value ?? ""); break;
            case JsonLeafKind.Enum:
                if (member.enumKind == JsonLeafKind.UInt64) m_Text.Append(inv, $"{Convert.ToUInt64(value, inv)}");
                else m_Text.Append(inv, $"{Convert.ToInt64(value, inv)}");
                break;
            case JsonLeafKind.Asset: AppendString(m_Text, ((Asset?)value)?.resourcePath ?? ""); break;
            case JsonLeafKind.Record:
                // A missing record is written as its defaults; one that would contain itself as "{}".
                var contract = member.elementContract;
                if (value is not null) WriteRecord(value, contract);
                else if (m_Open.Contains(contract.type)) m_Text.Append("{}");
                else WriteRecord(contract.CreateDefault(), contract);
                break;
        }
    }

    /// <summary>Appends a float as the shortest decimal that reads back to it ("1.0", "0.1", "1e-7").</summary>
    internal static void AppendFloat(StringBuilder text, float value)
    {
        if (!float.IsFinite(value)) AppendNonFinite(text, value);
        else AppendNumber(text, value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Appends a double as the shortest decimal that reads back to it.</summary>
    internal static void AppendDouble(StringBuilder text, double value)
    {
        if (!double.IsFinite(value)) AppendNonFinite(text, value);
        else AppendNumber(text, value.ToString("R", CultureInfo.InvariantCulture));
    }

    private static void AppendNonFinite(StringBuilder text, double value) =>
        text.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");

    // .NET writes "1", "0.1", "1E-07", "1E+20"; JSON readers take all of these, but the stored form
    // is "1.0", "0.1", "1e-7", "1e20".
    private static void AppendNumber(StringBuilder text, string number)
    {
        var e = number.IndexOf('E');
        if (e < 0)
        {
            text.Append(number);
            if (!number.Contains('.')) text.Append(".0");
            return;
        }
        text.Append(number, 0, e).Append('e');
        var i = e + 1;
        if (number[i] == '-') { text.Append('-'); i++; }
        else if (number[i] == '+') i++;
        while (i < number.Length - 1 && number[i] == '0') i++;
        text.Append(number, i, number.Length - i);
    }

    /// <summary>Appends <paramref name="value"/> as a quoted JSON string.</summary>
    internal static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        var firstSpecial = value.AsSpan().IndexOfAny(s_Special);
        if (firstSpecial < 0)
        {
            text.Append(value).Append('"');
            return;
        }
        var start = 0;
        for (var i = firstSpecial; i < value.Length; i++)
        {
            var c = value[i];
            string? escape = null;
            if (c < 0x20 || c == '"' || c == '\\' || c == '\u2028' || c == '\u2029')
            {
                escape = c switch
                {
                    '"' => "\\\"",
                    '\\' => "\\\\",
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    '\b' => "\\b",
                    '\f' => "\\f",
                    _ => $"\\u{(int)c:x4}",
                };
            }
            else if (char.IsSurrogate(c))
            {
                if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                {
                    i++;
                    continue;
                }
                escape = "\uFFFD";
            }
            else continue;

            text.Append(value, start, i - start).Append(escape);
            start = i + 1;
        }
        text.Append(value, start, value.Length - start).Append('"');
    }

    private static string SpecialCharacters()
    {
        var chars = new StringBuilder();
        for (var c = '\0'; c < ' '; c++) chars.Append(c);
        chars.Append("\"\\\u2028\u2029");
        for (var c = '\uD800'; c <= '\uDFFF'; c++) chars.Append(c);
        return chars.ToString();
    }
}
