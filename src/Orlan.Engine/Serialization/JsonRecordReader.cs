/*
 * Sets an existing object's fields by reflection from a JSON text. Fill checks that the text is
 * one object and hands it to ReadRecord, which looks each name up in the type's contract and
 * passes the value to ReadField or ReadList; nested records come back to ReadRecord. The methods
 * share one forward-only reader, so its position is their agreement: a value is entered on its
 * first token and must be left on its last, or the next Read would take the wrong token for a name
 * or element. When TryReadLeaf refuses a value, its caller skips it.
 */
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Orlan;

/// <summary>
/// Fills records from JSON text. Lenient about content, strict about syntax: unknown members are
/// skipped, a member whose value has the wrong type keeps its current value, a wrong-typed list
/// element becomes the element type's default; text that is not JSON throws <see cref="ArgumentException"/>.
/// </summary>
internal ref struct JsonRecordReader
{
    /// <summary>
    /// Nesting deeper than 256 levels, like a comment or trailing comma, raises a JsonException,
    /// which Fill turns into an ArgumentException.
    /// </summary>
    private static readonly JsonReaderOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 256,
    };

    /// <summary>
    /// Turns a stored path and the wanted type into an asset; when null, asset values are read as
    /// null.
    /// </summary>
    private readonly Func<string, Type, Asset?>? m_Resolver;
    /// <summary>
    /// Must not be readonly: Read and Skip change this struct, and on a readonly field they would
    /// advance a copy.
    /// </summary>
    private Utf8JsonReader m_Reader;

    private JsonRecordReader(byte[] utf8, Func<string, Type, Asset?>? resolver)
    {
        m_Reader = new Utf8JsonReader(utf8, s_Options);
        m_Resolver = resolver;
    }

    /// <summary>Fills <paramref name="target"/> from <paramref name="json"/>, one JSON object.</summary>
    internal static void Fill(string json, object target, Func<string, Type, Asset?>? resolver)
    {
        // Fields are set while the text is being parsed, so a syntax error found late leaves the
        // members before it already changed in the target.
        var reader = new JsonRecordReader(Encoding.UTF8.GetBytes(json), resolver);
        try
        {
            if (!reader.m_Reader.Read()) throw new ArgumentException("JSON text is empty.", nameof(json));
            if (reader.m_Reader.TokenType != JsonTokenType.StartObject)
            {
                throw new ArgumentException($"JSON must represent an object type, not {reader.m_Reader.TokenType}.", nameof(json));
            }
            reader.ReadRecord(target, JsonRecordContract.For(target.GetType()));
            if (reader.m_Reader.Read()) throw new ArgumentException("JSON text goes on after its object.", nameof(json));
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JSON parse error at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {e.Message}", nameof(json), e);
        }
    }

    // The reader stands on the record's StartObject; leaves it on the matching EndObject.
    private void ReadRecord(object record, JsonRecordContract contract)
    {
        // A name that occurs twice is applied twice: the later plain value or list wins, while a
        // nested record is filled again on top of the first.
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndObject)
        {
            var member = contract.Find(m_Reader.GetString()!);
            m_Reader.Read();
            if (member is null) m_Reader.Skip();
            else if (member.container == JsonContainer.Single) ReadField(record, member);
            else ReadList(record, member);
        }
        // Runs after the closing brace, when nested records have already had their own callbacks.
        if (contract.hasCallbacks) ((ISerializationCallbackReceiver)record).OnAfterDeserialize();
    }

    private void ReadField(object record, JsonRecordMember member)
    {
        if (member.kind == JsonLeafKind.Record)
        {
            if (m_Reader.TokenType != JsonTokenType.StartObject)
            {
                // Covers null as well: the field keeps the record it holds.
                m_Reader.Skip();
                return;
            }
            // An existing nested record is filled in place, so its own defaults and unread members stay.
            var nested = member.fieldInfo.GetValue(record) ?? member.elementContract.CreateDefault();
            ReadRecord(nested, member.elementContract);
            // Needed even for a record filled in place: GetValue returns a boxed copy of a struct
            // field, so without this its new values would be lost.
            member.fieldInfo.SetValue(record, nested);
            return;
        }
        // A true result may carry null, for an asset that did not resolve, and that null replaces
        // the field's current asset.
        if (TryReadLeaf(member, out var value)) member.fieldInfo.SetValue(record, value);
        else m_Reader.Skip();
    }

    /// <summary>
    /// Replaces the whole list or array rather than merging; any value but an array, null included,
    /// leaves the field as it is.
    /// </summary>
    private void ReadList(object record, JsonRecordMember member)
    {
        if (m_Reader.TokenType != JsonTokenType.StartArray)
        {
            m_Reader.Skip();
            return;
        }
        // Collected first because an array needs its length at creation, and that is known only at
        // the closing bracket.
        var items = new List<object?>();
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndArray) items.Add(ReadElement(member));

        IList list;
        if (member.container == JsonContainer.Array) list = Array.CreateInstance(member.elementType, items.Count);
        else list = (IList)Activator.CreateInstance(member.fieldInfo.FieldType, items.Count)!;
        for (var i = 0; i < items.Count; i++)
        {
            // A refused element still takes its place, so later indexes do not shift: [1,"x",3]
            // read into int[] gives 1, 0, 3.
            var item = items[i] ?? DefaultElement(member);
            // The array already has its full length and is set by index; the List has only
            // capacity, with Count still 0, so it must grow through Add.
            if (member.container == JsonContainer.Array) list[i] = item;
            else list.Add(item);
        }
        member.fieldInfo.SetValue(record, list);
    }

    private object? ReadElement(JsonRecordMember member)
    {
        if (member.kind == JsonLeafKind.Record)
        {
            // Starts from the defaults so that members absent from the text have values; an
            // element that is not an object stays at them.
            var element = member.elementContract.CreateDefault();
            if (m_Reader.TokenType == JsonTokenType.StartObject) ReadRecord(element, member.elementContract);
            else m_Reader.Skip();
            return element;
        }
        if (TryReadLeaf(member, out var value)) return value;
        m_Reader.Skip();
        return null;
    }

    /// <summary>
    /// Stands in for a null from ReadElement; records do not get here with null, since ReadElement
    /// creates one in either case.
    /// </summary>
    private static object? DefaultElement(JsonRecordMember member) => member.kind switch
    {
        JsonLeafKind.String => "",
        JsonLeafKind.Asset => null,
        _ => Activator.CreateInstance(member.elementType),
    };

    // Reads the current token as one value of the member's element type; false when it has another type.
    private bool TryReadLeaf(JsonRecordMember member, out object? value)
    {
        value = null;
        var token = m_Reader.TokenType;
        switch (member.kind)
        {
            case JsonLeafKind.Bool:
                if (token is not (JsonTokenType.True or JsonTokenType.False)) return false;
                value = token == JsonTokenType.True;
                return true;
            case JsonLeafKind.String:
                return TryReadString(out value);
            case JsonLeafKind.Asset:
                if (!TryReadString(out var path)) return false;
                value = Resolve((string)path!, member.elementType);
                return true;
            case JsonLeafKind.Single:
                // The finite check refuses numbers too large for the type: 1e39 for a float would
                // become infinity, so it counts as a wrong value instead.
                if (token == JsonTokenType.Number && m_Reader.TryGetSingle(out var f) && float.IsFinite(f)) value = f;
                else if (TryReadNonFinite(out var nf)) value = (float)nf;
                return value is not null;
            case JsonLeafKind.Double:
                if (token == JsonTokenType.Number && m_Reader.TryGetDouble(out var d) && double.IsFinite(d)) value = d;
                else if (TryReadNonFinite(out var nd)) value = nd;
                return value is not null;
            case JsonLeafKind.Enum:
                if (!TryReadInteger(member.enumKind, out var raw)) return false;
                // ToObject does not check that the number is a declared member, so undeclared
                // values are kept; the range check is that of the underlying integer.
                value = Enum.ToObject(member.elementType, raw!);
                return true;
            case JsonLeafKind.Record:
                // ReadField and ReadElement handle records before calling this method.
                return false;
            default:
                return TryReadInteger(member.kind, out value);
        }
    }

    private bool TryReadString(out object? value)
    {
        value = null;
        if (m_Reader.TokenType != JsonTokenType.String) return false;
        try { value = m_Reader.GetString(); }
        catch (InvalidOperationException) { return false; } // an escaped lone surrogate
        return value is not null;
    }

    private bool TryReadNonFinite(out double value)
    {
        value = 0;
        if (m_Reader.TokenType != JsonTokenType.String) return false;
        if (m_Reader.ValueTextEquals("NaN")) value = double.NaN;
        else if (m_Reader.ValueTextEquals("Infinity")) value = double.PositiveInfinity;
        else if (m_Reader.ValueTextEquals("-Infinity")) value = double.NegativeInfinity;
        else return false;
        return true;
    }

    // Integers accept any JSON number with an integral value in range ("3", "3.0", "3e0").
    private bool TryReadInteger(JsonLeafKind kind, out object? value)
    {
        value = null;
        if (m_Reader.TokenType != JsonTokenType.Number) return false;
        if (kind == JsonLeafKind.UInt64)
        {
            // The exact integer parse comes first because a double cannot hold every integer above
            // 2^53; the double serves forms such as "3.0".
            if (m_Reader.TryGetUInt64(out var u)) value = u;
            else if (TryGetIntegralDouble(out var du) && du >= 0 && du < 18446744073709551616.0) value = (ulong)du;
            return value is not null;
        }
        long n;
        if (!m_Reader.TryGetInt64(out n))
        {
            // The upper bound is exclusive because it is 2^63, one more than the largest long; the
            // lower bound, -2^63, is itself a valid long.
            if (!TryGetIntegralDouble(out var dn) || dn < -9223372036854775808.0 || dn >= 9223372036854775808.0) return false;
            n = (long)dn;
        }
        // Out-of-range numbers fall to the null arm, so 300 for a Byte is refused, not wrapped to
        // 44. That arm also stops long from becoming the common type of the switch, so each result
        // is boxed as its own type, which IList.Add on a typed list requires.
        value = kind switch
        {
            JsonLeafKind.SByte when n is >= sbyte.MinValue and <= sbyte.MaxValue => (sbyte)n,
            JsonLeafKind.Byte when n is >= byte.MinValue and <= byte.MaxValue => (byte)n,
            JsonLeafKind.Int16 when n is >= short.MinValue and <= short.MaxValue => (short)n,
            JsonLeafKind.UInt16 when n is >= ushort.MinValue and <= ushort.MaxValue => (ushort)n,
            JsonLeafKind.Int32 when n is >= int.MinValue and <= int.MaxValue => (int)n,
            JsonLeafKind.UInt32 when n is >= uint.MinValue and <= uint.MaxValue => (uint)n,
            JsonLeafKind.Int64 => n,
            _ => null,
        };
        return value is not null;
    }

    /// <summary>
    /// 3e0 passes, 3.5 fails because its floor is 3.
    /// </summary>
    private bool TryGetIntegralDouble(out double value) =>
        m_Reader.TryGetDouble(out value) && double.IsFinite(value) && Math.Floor(value) == value;

    /// <summary>
    /// Gives null for an empty path, which is what the writer stores for a missing asset, and for a
    /// resolver result that is null or of another type; the type check keeps SetValue from
    /// throwing.
    /// </summary>
    private Asset? Resolve(string path, Type type)
    {
        if (path.Length == 0 || m_Resolver is null) return null;
        var asset = m_Resolver(path, type);
        return type.IsInstanceOfType(asset) ? asset : null;
    }
}
