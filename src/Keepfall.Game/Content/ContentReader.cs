using System.Text.Json;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Text;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads one content file's JSON and turns every fault into a <see cref="ContentException"/> that names the
/// file, the path of the value and the reason. Paths look like "timelines[1].ages[4].units[2].Hp".
/// </summary>
internal sealed class ContentReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        // JSON has no trailing commas; a file that needs them to load would break the next tool that reads it.
        AllowTrailingCommas = false,
    };

    /// <summary>No authored number needs more; anything beyond is a slip of the keyboard that no battle survives.</summary>
    public const float MaxNumber = 1e9f;

    public ContentReader(string file, StringTable? texts = null)
    {
        File = file;
        Texts = texts;
    }

    public string File { get; }

    /// <summary>Where texts given in both languages go; none when only the data is wanted.</summary>
    public StringTable? Texts { get; }

    /// <summary>The Chinese form of a text field sits beside it, under the field's name with "Zh" after it.</summary>
    public const string ChineseSuffix = "Zh";

    /// <summary>
    /// A text field as authored (the English form) whose Chinese form, when the content gives one beside it,
    /// goes into the string table, so the screens can show it in either language.
    /// </summary>
    public string TextInBoth(JsonElement obj, string path, string key, bool optional = false)
    {
        string text = optional ? OptionalText(obj, path, key) : Text(obj, path, key);
        string chineseKey = key + ChineseSuffix;
        if (Texts == null || text.Length == 0 || !obj.TryGetProperty(chineseKey, out JsonElement chinese)
            || chinese.ValueKind == JsonValueKind.Null)
            return text;
        StringsContent.AddPair(this, Texts, Join(path, chineseKey), Text(obj, path, chineseKey), text);
        return text;
    }

    public ContentException Fail(string path, string reason) => new(File, path, reason);

    public JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            throw Fail("", $"not valid JSON at line {line}, column {column}");
        }
    }

    public static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    public static string At(string path, int index) => $"{path}[{index}]";

    public JsonElement Object(JsonElement element, string path, params string[] allowedKeys)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path.Length == 0 ? "(top level)" : path, "must be an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowedKeys, property.Name) < 0) throw Fail(Join(path, property.Name), "unknown field");
            // A reader would silently keep one of the two; which one the author meant is anyone's guess.
            if (!seen.Add(property.Name)) throw Fail(Join(path, property.Name), "appears twice");
        }
        return element;
    }

    public JsonElement Member(JsonElement obj, string path, string key)
    {
        if (!obj.TryGetProperty(key, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
            throw Fail(Join(path, key), "missing field");
        return value;
    }

    public JsonElement ListOf(JsonElement obj, string path, string key, int minCount, int maxCount = int.MaxValue)
    {
        JsonElement value = Member(obj, path, key);
        string at = Join(path, key);
        if (value.ValueKind != JsonValueKind.Array) throw Fail(at, "must be a list");
        int count = value.GetArrayLength();
        if (minCount == maxCount && count != minCount)
            throw Fail(at, $"must hold exactly {minCount} {EntryWord(minCount)}, not {count}");
        if (count < minCount) throw Fail(at, $"must hold at least {minCount} {EntryWord(minCount)}");
        if (count > maxCount) throw Fail(at, $"must hold at most {maxCount} {EntryWord(maxCount)}, not {count}");
        return value;
    }

    private static string EntryWord(int n) => n == 1 ? "entry" : "entries";

    public float Number(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw Fail(path, "must be a number");
        if (MathF.Abs(number) > MaxNumber) throw Fail(path, $"must be at most {MaxNumber:0} in size, not {value.GetRawText()}");
        return number;
    }

    public float Number(JsonElement obj, string path, string key) => Number(Member(obj, path, key), Join(path, key));

    public float NonNegative(JsonElement obj, string path, string key)
    {
        float number = Number(obj, path, key);
        if (number < 0f) throw Fail(Join(path, key), "must not be negative");
        return number;
    }

    public float Positive(JsonElement obj, string path, string key)
    {
        float number = Number(obj, path, key);
        if (number <= 0f) throw Fail(Join(path, key), "must be greater than zero");
        return number;
    }

    public int Integer(JsonElement obj, string path, string key, int min, int max) =>
        Integer(Member(obj, path, key), Join(path, key), min, max);

    public int Integer(JsonElement value, string path, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Fail(path, "must be a whole number");
        if (number < min || number > max) throw Fail(path, $"must be from {min} to {max}, not {number}");
        return number;
    }

    public bool Flag(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(path, "must be true or false"),
    };

    public string Text(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Fail(path, "must be a non-empty text");
        return value.GetString()!;
    }

    public string Text(JsonElement obj, string path, string key) => Text(Member(obj, path, key), Join(path, key));

    public string OptionalText(JsonElement obj, string path, string key) =>
        obj.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null ? Text(obj, path, key) : "";

    public Color4 Colour(JsonElement obj, string path, string key)
    {
        string text = Text(obj, path, key);
        if (!Color4.TryParseHex(text, out Color4 colour))
            throw Fail(Join(path, key), $"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        return colour;
    }

    public TEnum Choice<TEnum>(JsonElement obj, string path, string key) where TEnum : struct, Enum =>
        ChoiceOf<TEnum>(Text(obj, path, key), Join(path, key));

    /// <summary>A list entry naming one value of <typeparamref name="TEnum"/>.</summary>
    public TEnum Choice<TEnum>(JsonElement value, string path) where TEnum : struct, Enum =>
        ChoiceOf<TEnum>(value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "", path);

    private TEnum ChoiceOf<TEnum>(string text, string path) where TEnum : struct, Enum
    {
        // Names only: a number would silently pick whatever kind happens to have that value.
        if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse(text, ignoreCase: false, out TEnum value) || !Enum.IsDefined(value))
            throw Fail(path, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
        return value;
    }

    /// <summary>A value naming one member of <paramref name="enumType"/>, for readers that know the type only at run time.</summary>
    public object Choice(Type enumType, JsonElement value, string path)
    {
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse(enumType, text, ignoreCase: false, out object? choice)
            || !Enum.IsDefined(enumType, choice!))
            throw Fail(path, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(enumType))}");
        return choice!;
    }
}
