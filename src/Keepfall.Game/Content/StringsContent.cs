using System.Text.Json;
using Keepfall.Game.Text;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads strings.json: the interface's texts, each in Chinese ("zh") and English ("en"). Content files add
/// the names and descriptions they carry in both languages to the same table.
/// </summary>
public static class StringsContent
{
    public const string FileName = "strings.json";

    /// <param name="into">The table to add to (the content's names may be there already); a new one when none.</param>
    public static StringTable Read(string json, string file = FileName, StringTable? into = null)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "strings");
        JsonElement list = reader.ListOf(root, "", "strings", 1);
        StringTable table = into ?? new StringTable();
        for (int i = 0; i < list.GetArrayLength(); i++)
        {
            string path = ContentReader.At("strings", i);
            JsonElement entry = reader.Object(list[i], path, LanguageCode.Chinese, LanguageCode.English, "note");
            AddPair(reader, table, path, reader.Text(entry, path, LanguageCode.Chinese), reader.Text(entry, path, LanguageCode.English));
        }
        return table;
    }

    /// <summary>Adds a pair, failing with the place in the file when it clashes with one already there.</summary>
    internal static void AddPair(ContentReader reader, StringTable table, string path, string chinese, string english)
    {
        try
        {
            table.Add(chinese, english);
        }
        catch (ArgumentException e)
        {
            throw reader.Fail(path, e.Message);
        }
    }
}
