using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Keepfall.Engine.Services;

/// <summary>
/// Reads a record's public fields from a JSON object one field at a time, so one damaged value costs only
/// its own field: it keeps the field's default (or the nearest value that fits) and is reported, while every
/// other field is read as stored. Only text that is not a JSON object as a whole is refused.
/// Numbers follow <see cref="JsonRecord"/>'s form: "NaN", "Infinity" and "-Infinity" are floats like any other.
/// </summary>
public static class JsonFieldReader
{
    /// <summary>Stored texts longer than this are shortened in reports, so a huge value never floods the log.</summary>
    public const int StoredTextLimit = 40;

    // Nesting is no reason to lose a record: the reader is not recursive, so depth costs only memory.
    private static readonly JsonDocumentOptions Document = new() { MaxDepth = 1_000_000 };
    private static readonly JsonSerializerOptions OtherFields = new() { IncludeFields = true };

    /// <summary>
    /// Reads <paramref name="text"/> into a new <typeparamref name="T"/>, adding a problem for every value that
    /// did not fit. False, with a one-line reason, when the text is not JSON or not an object.
    /// </summary>
    public static bool TryRead<T>(string text, out T value, List<JsonFieldProblem> problems, out string reason)
        where T : class, new()
    {
        value = new T();
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, Document);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"it is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            ReadObject(root, value, "", problems);
        }
        catch (JsonException e)
        {
            reason = text.Length == 0 ? "it is empty" : "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        reason = "";
        return true;
    }

    private static void ReadObject(JsonElement element, object target, string prefix, List<JsonFieldProblem> problems)
    {
        Type type = target.GetType();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            FieldInfo? field = type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly) continue;
            string path = prefix + property.Name;
            object? current = field.GetValue(target);
            field.SetValue(target, ReadValue(property.Value, field.FieldType, current, path, problems));
        }
    }

    private static object? ReadValue(JsonElement raw, Type type, object? current, string path, List<JsonFieldProblem> problems)
    {
        if (type == typeof(float)) return ReadFloat(raw, (float)current!, path, problems);
        if (type == typeof(int)) return ReadInt(raw, (int)current!, path, problems);
        if (type == typeof(bool)) return ReadBool(raw, (bool)current!, path, problems);
        if (type == typeof(string))
        {
            if (raw.ValueKind == JsonValueKind.String) return raw.GetString();
            return Refuse(raw, current, path, problems);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && IsRecord(type.GetGenericArguments()[0]))
            return ReadList(raw, type, current, path, problems);
        if (IsRecord(type))
        {
            if (raw.ValueKind != JsonValueKind.Object) return Refuse(raw, current, path, problems);
            object record = Activator.CreateInstance(type)!;
            ReadObject(raw, record, path + ".", problems);
            return record;
        }
        try
        {
            return raw.Deserialize(type, OtherFields);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return Refuse(raw, current, path, problems);
        }
    }

    private static object? ReadList(JsonElement raw, Type listType, object? current, string path, List<JsonFieldProblem> problems)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        if (raw.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new JsonFieldProblem(path, Shorten(raw), "an empty list"));
            return list;
        }
        Type itemType = listType.GetGenericArguments()[0];
        int index = 0;
        foreach (JsonElement item in raw.EnumerateArray())
        {
            string itemPath = $"{path}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new JsonFieldProblem(itemPath, Shorten(item), "nothing (the entry is dropped)"));
                continue;
            }
            object record = Activator.CreateInstance(itemType)!;
            ReadObject(item, record, itemPath + ".", problems);
            list.Add(record);
        }
        return list;
    }

    private static float ReadFloat(JsonElement raw, float fallback, string path, List<JsonFieldProblem> problems)
    {
        if (raw.ValueKind == JsonValueKind.Number)
        {
            double number = raw.GetDouble();
            float value = (float)number;
            if (float.IsFinite(value) || !double.IsFinite(number)) return value;
            value = number > 0 ? float.MaxValue : float.MinValue;
            problems.Add(new JsonFieldProblem(path, Shorten(raw), Text(value)));
            return value;
        }
        if (raw.ValueKind == JsonValueKind.String
            && float.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed))
        {
            // The writer quotes only what a JSON number cannot hold; any other quoted number is a repair.
            if (!float.IsFinite(parsed)) return parsed;
            problems.Add(new JsonFieldProblem(path, Shorten(raw), Text(parsed)));
            return parsed;
        }
        problems.Add(new JsonFieldProblem(path, Shorten(raw), Text(fallback)));
        return fallback;
    }

    private static int ReadInt(JsonElement raw, int fallback, string path, List<JsonFieldProblem> problems)
    {
        double number;
        bool quoted = false;
        if (raw.ValueKind == JsonValueKind.Number)
        {
            if (raw.TryGetInt32(out int exact)) return exact;
            number = raw.GetDouble();
        }
        else if (raw.ValueKind == JsonValueKind.String
            && double.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            && double.IsFinite(number))
        {
            quoted = true;
        }
        else
        {
            problems.Add(new JsonFieldProblem(path, Shorten(raw), Text(fallback)));
            return fallback;
        }

        double whole = Math.Truncate(number);
        int value = whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
        // 1e9 is a whole number written another way; a fraction, a range overflow or a quote is not.
        if (quoted || whole != number || value != whole)
            problems.Add(new JsonFieldProblem(path, Shorten(raw), Text(value)));
        return value;
    }

    private static bool ReadBool(JsonElement raw, bool fallback, string path, List<JsonFieldProblem> problems)
    {
        if (raw.ValueKind == JsonValueKind.True) return true;
        if (raw.ValueKind == JsonValueKind.False) return false;
        problems.Add(new JsonFieldProblem(path, Shorten(raw), fallback ? "true" : "false"));
        return fallback;
    }

    private static object? Refuse(JsonElement raw, object? current, string path, List<JsonFieldProblem> problems)
    {
        problems.Add(new JsonFieldProblem(path, Shorten(raw), current == null ? "null" : "its default"));
        return current;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>A number as the log shows it: invariant, and a float in its shortest exact form.</summary>
    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored text of a value on one line, shortened past <see cref="StoredTextLimit"/> characters.</summary>
    public static string Shorten(JsonElement raw)
    {
        string text = raw.GetRawText().ReplaceLineEndings(" ");
        return text.Length <= StoredTextLimit ? text : text[..(StoredTextLimit - 1)] + "…";
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };
}
