using Keepfall.Engine.Services;

namespace Keepfall.Game.Text;

/// <summary>
/// The language a run shows: the one asked for at launch, which is then kept for the next launches, or the
/// one kept from before, or Chinese, the game's own.
/// </summary>
public static class LanguageSetting
{
    public const string LanguageKey = "Settings.Language";

    public static Language Resolve(IPreferenceStore store, Language? asked)
    {
        if (asked is { } chosen)
        {
            store.SetString(LanguageKey, LanguageCode.Of(chosen));
            return chosen;
        }
        return LanguageCode.TryParse(store.HasKey(LanguageKey) ? store.GetString(LanguageKey) : null, out Language kept)
            ? kept
            : Language.Chinese;
    }
}
