/*
 * Turns sprite names of the form "card/{CardType}" into portrait images. Names lists one name for
 * each enum value, and Render checks a requested name, picks the drawing method through Drawing
 * and runs it inside Sprites.Icon. The pictures themselves are painted by PeoplePortraits and
 * CreaturePortraits.
 */
using Keepfall.Game.Cards;

namespace Keepfall.Desktop.Art.Cards;

/// <summary>The card portraits "card/{CardType}", one picture per identity, square, drawn to be read at tile size.</summary>
public static class CardPortraitArt
{
    public const int Size = 256;

    public static IEnumerable<string> Names()
    {
        foreach (CardType type in Enum.GetValues<CardType>()) yield return "card/" + type;
    }

    public static ArtImage? Render(SpriteName n)
    {
        // The count is tested first so n[1] exists, and a failed parse stops an empty part before
        // its first character is read. TryParse also accepts numbers: IsDefined rejects undefined
        // ones, and the letter test rejects "3" even when 3 is a defined value. Matching is
        // case-sensitive.
        if (n.Count != 2 || !Enum.TryParse(n[1], ignoreCase: false, out CardType type) || !Enum.IsDefined(type) || !char.IsLetter(n[1][0]))
            return null;
        Action<Painter> draw = Drawing(type);
        return Sprites.Icon(Size, p =>
        {
            // Set before drawing so it applies to the whole portrait.
            p.OutlinePixels = 2.4f;
            draw(p);
        });
    }

    /// <summary>
    /// The last arm serves the dragon and also catches values not listed, so a new CardType without
    /// its own arm shows a dragon rather than throwing.
    /// </summary>
    private static Action<Painter> Drawing(CardType type) => type switch
    {
        CardType.Pope => PeoplePortraits.Pope,
        CardType.Caveman => PeoplePortraits.Caveman,
        CardType.Triceratops => CreaturePortraits.Triceratops,
        CardType.Philosopher => PeoplePortraits.Philosopher,
        CardType.Minotaur => CreaturePortraits.Minotaur,
        CardType.Prince => PeoplePortraits.Prince,
        CardType.Angel => CreaturePortraits.Angel,
        CardType.Thor => PeoplePortraits.Thor,
        CardType.Sheriff => PeoplePortraits.Sheriff,
        CardType.Artist => PeoplePortraits.Artist,
        CardType.Demon => CreaturePortraits.Demon,
        CardType.President => PeoplePortraits.President,
        CardType.Composer => PeoplePortraits.Composer,
        CardType.Poet => PeoplePortraits.Poet,
        CardType.General => PeoplePortraits.General,
        CardType.Emperor => PeoplePortraits.Emperor,
        CardType.Knight => PeoplePortraits.Knight,
        CardType.Soldier => PeoplePortraits.Soldier,
        CardType.King => PeoplePortraits.King,
        CardType.Pharaoh => PeoplePortraits.Pharaoh,
        CardType.Fighter => PeoplePortraits.Fighter,
        CardType.SpaceExplorer => PeoplePortraits.SpaceExplorer,
        CardType.Judge => PeoplePortraits.Judge,
        CardType.Alien => CreaturePortraits.Alien,
        CardType.Scientist => PeoplePortraits.Scientist,
        CardType.Shinobi => PeoplePortraits.Shinobi,
        CardType.Android => CreaturePortraits.Android,
        CardType.Indian => PeoplePortraits.Indian,
        CardType.Police => PeoplePortraits.Police,
        _ => CreaturePortraits.Dragon,
    };
}
