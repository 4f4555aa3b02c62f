using System.Text.Json;

/// <summary>The save record's JSON text: public fields as keys, in declaration order.</summary>
internal static class SaveRecordJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write(DataGame data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Null for a blank or "null" text; throws <see cref="JsonException"/> for text that is not a record.</summary>
    public static DataGame? Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        DataGame? data = JsonSerializer.Deserialize<DataGame>(text, Options);
        if (data != null) data.DataCards ??= new List<DataCard>();
        return data;
    }
}
