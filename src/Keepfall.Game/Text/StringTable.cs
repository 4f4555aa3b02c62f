namespace Keepfall.Game.Text;

/// <summary>
/// Every text a player sees, in Chinese and in English. The game writes its texts in one of the two languages
/// (its own captions in Chinese, content names as authored) and asks the table for the other language's form;
/// a text the table does not know is given back as it is. Loaded once with the content and shared by every
/// run, so it holds no choice of language itself (see <see cref="Texts"/>). Looking up allocates nothing.
/// </summary>
public sealed class StringTable
{
    private readonly List<TextPair> _pairs = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public IReadOnlyList<TextPair> Pairs => _pairs;

    /// <summary>Adds a text in both languages. The same pair twice is one entry; a text given two different
    /// translations is a fault of the tables.</summary>
    public void Add(string chinese, string english)
    {
        ArgumentException.ThrowIfNullOrEmpty(chinese);
        ArgumentException.ThrowIfNullOrEmpty(english);
        var pair = new TextPair(chinese, english);
        if (_index.TryGetValue(chinese, out int known) || _index.TryGetValue(english, out known))
        {
            if (_pairs[known] == pair) return;
            throw new ArgumentException($"\"{chinese}\" / \"{english}\" clashes with \"{_pairs[known].Chinese}\" / \"{_pairs[known].English}\".");
        }
        _index[chinese] = _pairs.Count;
        _index[english] = _pairs.Count;
        _pairs.Add(pair);
    }

    public bool Knows(string text) => _index.ContainsKey(text);

    /// <summary><paramref name="text"/> in <paramref name="language"/>, or unchanged when the table does not know it.</summary>
    public string In(Language language, string text)
    {
        if (string.IsNullOrEmpty(text) || !_index.TryGetValue(text, out int i)) return text;
        return language == Language.English ? _pairs[i].English : _pairs[i].Chinese;
    }
}
