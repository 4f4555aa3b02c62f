namespace Keepfall.Game.Text;

/// <summary>The short codes of the languages, as the command line takes them and the preferences keep them.</summary>
public static class LanguageCode
{
    public const string Chinese = "zh";
    public const string English = "en";

    public static string Of(Language language) => language == Language.English ? English : Chinese;

    public static bool TryParse(string? code, out Language language)
    {
        switch (code)
        {
            case Chinese:
                language = Language.Chinese;
                return true;
            case English:
                language = Language.English;
                return true;
            default:
                language = Language.Chinese;
                return false;
        }
    }
}
