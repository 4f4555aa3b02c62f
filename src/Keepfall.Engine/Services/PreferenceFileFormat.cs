/*
 * Converts the preference table to and from the bytes of one file. Write emits the entries in the
 * order the dictionary yields them; TryRead parses the file, puts each entry through TryReadEntry
 * and fills the caller's dictionary. Loading is all or nothing: one entry that does not match its
 * declared type fails the whole file. Both directions share the key and type names below, and
 * WriteFloat and TryReadFloat mirror each other, so changing one side alone makes saved files
 * unreadable.
 */
using System.Globalization;
using System.Text.Json;

namespace Keepfall.Engine.Services;

/// <summary>
/// The on-disk form of the preferences: one JSON object of key → {"type": "int"|"float"|"string", "value": ...}.
/// The kind is written out because a float that happens to be whole would otherwise read back as an int.
/// Floats use the shortest text that reads back to the same bits; NaN and the infinities, which JSON numbers
/// cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    private const string TypeKey = "type";
    private const string ValueKey = "value";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        // Disposing the writer flushes the buffered JSON but leaves the stream open, so closing it
        // stays with the caller.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (KeyValuePair<string, PreferenceValue> pair in entries)
        {
            writer.WriteStartObject(pair.Key);
            PreferenceValue v = pair.Value;
            switch (v.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString(TypeKey, IntName);
                    writer.WriteNumber(ValueKey, v.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(TypeKey, FloatName);
                    writer.WritePropertyName(ValueKey);
                    WriteFloat(writer, v.Float);
                    break;
                default:
                    writer.WriteString(TypeKey, StringName);
                    // A null Text would come out as JSON null, which TryReadEntry refuses; the
                    // store's SetString rejects null before it gets here.
                    writer.WriteString(ValueKey, v.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file's bytes; false with a short reason when they are not a preferences file.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> entries, out string reason)
    {
        entries.Clear();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // The JSON parser rejects a byte order mark, so it is cut off first; a file holding only
        // the mark then counts as empty.
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return false;
            }
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, out PreferenceValue value))
                {
                    // Entries accepted before the bad one are dropped too, so the caller never
                    // sees half a table.
                    entries.Clear();
                    reason = $"entry \"{entry.Name}\" is not a typed value";
                    return false;
                }
                // Assigning through the indexer lets the last of two equal keys win, where Add
                // would throw.
                entries[entry.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            entries.Clear();
            reason = bytes.IsEmpty ? "the file is empty" : "not valid JSON (" + e.Message + ")";
            return false;
        }
        reason = "";
        return true;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (!float.IsFinite(value))
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The result of TryFormat is not checked, so the buffer must hold the longest float text;
        // one like -1.1754944E-38 takes 14 characters.
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int written, "R", CultureInfo.InvariantCulture);
        writer.WriteRawValue(text[..written], skipInputValidation: true);
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceValue value)
    {
        value = default;
        // The object check comes first because TryGetProperty throws on any other kind, and
        // TryRead does not catch that exception. Property order is free and extra properties are
        // ignored.
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(TypeKey, out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(ValueKey, out JsonElement raw))
            return false;
        switch (type.GetString())
        {
            case IntName:
                // TryGetInt32 throws on a non-number, hence the kind check before it; 1.5 and
                // 3000000000 give false.
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetInt32(out int i)) return false;
                value = PreferenceValue.Of(i);
                return true;
            case FloatName:
                if (!TryReadFloat(raw, out float f)) return false;
                value = PreferenceValue.Of(f);
                return true;
            case StringName:
                if (raw.ValueKind != JsonValueKind.String) return false;
                value = PreferenceValue.Of(raw.GetString()!);
                return true;
            default:
                // An unknown type name fails the file, so a new kind needs a case here as well as
                // in Write.
                return false;
        }
    }

    /// <summary>
    /// The number 1.5 and the string "NaN" are accepted, while the string "1.5" parses but is
    /// refused for being finite.
    /// </summary>
    private static bool TryReadFloat(JsonElement raw, out float value)
    {
        value = 0f;
        string? text = raw.ValueKind switch
        {
            JsonValueKind.Number => raw.GetRawText(),
            JsonValueKind.String => raw.GetString(),
            _ => null,
        };
        if (text == null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return false;
        // A quoted value is only there for what a JSON number cannot hold.
        return raw.ValueKind == JsonValueKind.Number || !float.IsFinite(value);
    }
}
