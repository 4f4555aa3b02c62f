using System.Text.Json;
using System.Text.RegularExpressions;

namespace Keepfall.Game.Battle.Content;

/// <summary>
/// What a battle file's reader refused, said as the content's author reads it: the place in the file and
/// what belongs there, never the reader's own wording or the game's type names.
/// </summary>
internal static partial class BattleContentFault
{
    /// <summary>The place in the file (empty for the file as a whole) and the reason.</summary>
    public static (string Place, string Reason) Describe(JsonException e)
    {
        Match conversion = ConvertedTo().Match(e.Message);
        if (conversion.Success) return (Place(e.Path), Expected(conversion.Groups[1].Value.TrimEnd('.')));
        long line = (e.LineNumber ?? 0) + 1;
        long column = (e.BytePositionInLine ?? 0) + 1;
        return ("", $"not valid JSON at line {line}, column {column}");
    }

    /// <summary>"$.normal[0].waves" as the other content messages write it: "normal[0].waves"; the whole file is "(top level)".</summary>
    private static string Place(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(top level)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    private static string Expected(string typeName)
    {
        string element = typeName.EndsWith("[]", StringComparison.Ordinal) ? typeName[..^2] : typeName;
        bool list = element.Length != typeName.Length;
        Type? type = typeof(BattleContent).Assembly.GetType(element) ?? Type.GetType(element);
        string what = type switch
        {
            { IsEnum: true } => "one of " + string.Join(", ", Enum.GetNames(type)),
            _ when type == typeof(float) || type == typeof(double) || type == typeof(int) => "a number",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a text",
            { IsArray: true } => "a list",
            _ => "an object",
        };
        if (list) return what.StartsWith("one of", StringComparison.Ordinal) ? $"must be a list, each {what}" : $"must be a list of {Plural(what)}";
        return "must be " + what;
    }

    private static string Plural(string what) => what switch
    {
        "a number" => "numbers",
        "a text" => "texts",
        "a list" => "lists",
        "true or false" => "true or false values",
        _ => "objects",
    };

    [GeneratedRegex(@"could not be converted to ([\w.\[\]`]+)")]
    private static partial Regex ConvertedTo();
}
