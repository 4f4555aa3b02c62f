namespace Keepfall.Game.Text;

/// <summary>The texts of one run: the shared table read in the one language this run shows.</summary>
public sealed class Texts(StringTable table, Language language)
{
    public StringTable Table { get; } = table;
    public Language Language { get; } = language;

    /// <summary><paramref name="text"/> as this run shows it.</summary>
    public string this[string text] => Table.In(Language, text);
}
