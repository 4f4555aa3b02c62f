using Keepfall.Engine.Rendering;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;
using Keepfall.Engine;

namespace Keepfall.Game.Screens.Summon;

/// <summary>A rarity's colour and the name the screens show for it.</summary>
public static class RarityLook
{
    public static Color4 Colour(GamePalette colors, Rarity rarity) => rarity switch
    {
        Rarity.Rare => colors.RareColor,
        Rarity.Epic => colors.EpicColor,
        Rarity.Legendary => colors.LegendaryColor,
        _ => colors.CommonColor,
    };

    public static string Name(Rarity rarity) => rarity switch
    {
        Rarity.Rare => "Rare",
        Rarity.Epic => "Epic",
        Rarity.Legendary => "Legendary",
        _ => "Common",
    };

    /// <summary>"等级 " and the level as players count it (1 to 20).</summary>
    public const string LevelPrefix = "等级 ";

    /// <summary>The level word and its space, in the run's language.</summary>
    public static string LevelWord(Scene scene) => SceneTexts.Tr(scene, LevelPrefix);

    public static string LevelText(int level, Scene scene) => LevelWord(scene) + CardLevels.Shown(level);
}
