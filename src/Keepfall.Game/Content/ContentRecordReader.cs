using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keepfall.Game.Content;

/// <summary>
/// Fills a content record's public fields from one JSON object through the strict <see cref="ContentReader"/>, so
/// record-shaped files (the battle's) fail the way every other content file does: file, JSON path, reason.
/// A field's key is its name in PascalCase, as in all content files; a key the record has no field for, a key
/// given twice, a value of the wrong kind or an unknown choice is refused. Absent keys keep the field's default
/// unless the field is marked <see cref="RequiredKeyAttribute"/>.
/// </summary>
internal sealed class ContentRecordReader
{
    private readonly ContentReader _reader;
    private readonly Dictionary<Type, FieldInfo[]> _fields = [];
    private readonly Dictionary<Type, string[]> _keys = [];

    public ContentRecordReader(ContentReader reader) => _reader = reader;

    public ContentReader Reader => _reader;

    /// <summary>The key a record field is authored under.</summary>
    public static string KeyOf(string fieldName) =>
        fieldName.Length == 0 ? fieldName : char.ToUpperInvariant(fieldName[0]) + fieldName[1..];

    public T Record<T>(JsonElement element, string path) where T : new() => (T)Record(typeof(T), element, path);

    /// <summary>The list under <paramref name="key"/> of an object already checked with <see cref="ContentReader.Object"/>.</summary>
    public T[] List<T>(JsonElement obj, string key) where T : new()
    {
        JsonElement list = _reader.ListOf(obj, "", key, 0);
        return (T[])Value(typeof(T[]), list, key);
    }

    private object Record(Type type, JsonElement element, string path)
    {
        FieldInfo[] fields = FieldsOf(type);
        _reader.Object(element, path, _keys[type]);
        object record = Activator.CreateInstance(type)!;
        foreach (FieldInfo field in fields)
        {
            string key = KeyOf(field.Name);
            if (!element.TryGetProperty(key, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
            {
                if (field.IsDefined(typeof(RequiredKeyAttribute))) throw _reader.Fail(ContentReader.Join(path, key), "missing field");
                continue;
            }
            field.SetValue(record, Value(field.FieldType, value, ContentReader.Join(path, key)));
        }
        return record;
    }

    private object Value(Type type, JsonElement value, string path)
    {
        if (type == typeof(float)) return _reader.Number(value, path);
        if (type == typeof(int)) return _reader.Integer(value, path, int.MinValue, int.MaxValue);
        if (type == typeof(bool)) return _reader.Flag(value, path);
        if (type == typeof(string)) return _reader.Text(value, path);
        if (type.IsEnum) return _reader.Choice(type, value, path);
        if (type.IsArray)
        {
            if (value.ValueKind != JsonValueKind.Array) throw _reader.Fail(path, "must be a list");
            Type itemType = type.GetElementType()!;
            var items = Array.CreateInstance(itemType, value.GetArrayLength());
            int i = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                items.SetValue(Value(itemType, item, ContentReader.At(path, i)), i);
                i++;
            }
            return items;
        }
        return Record(type, value, path);
    }

    /// <summary>Public writable fields, minus run-time ones marked <see cref="JsonIgnoreAttribute"/>, in declaration order.</summary>
    private FieldInfo[] FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out FieldInfo[]? known)) return known;
        var fields = new List<FieldInfo>();
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute))) fields.Add(field);
        FieldInfo[] result = [.. fields];
        string[] keys = new string[result.Length];
        for (int i = 0; i < result.Length; i++) keys[i] = KeyOf(result[i].Name);
        _fields[type] = result;
        _keys[type] = keys;
        return result;
    }
}
