namespace Keepfall.Game.Services.Analytics;

/// <summary>The parameter names and texts of one record, reused from record to record.</summary>
public sealed class TrackedFields
{
    /// <summary>A field holding this text counts as unset, even a text field.</summary>
    public const string Null = "NONE";

    private readonly List<string> _names = new();
    private readonly List<string> _values = new();

    public int Count => _names.Count;

    public string NameAt(int index) => _names[index];

    public string ValueAt(int index) => _values[index];

    public void Clear()
    {
        _names.Clear();
        _values.Clear();
    }

    public void Add(string name, string? text)
    {
        if (text == null || text == Null) return;
        _names.Add(name);
        _values.Add(text);
    }
}
