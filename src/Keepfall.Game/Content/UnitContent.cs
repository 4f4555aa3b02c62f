/*
 * Builds UnitConfig records from JSON, passing every value through the ContentReader it is given.
 * ReadSlots takes a named list from its owner and calls Read on each entry, while Read also serves
 * a single unit element. Both extend or pass on a path string, so the reader knows which place in
 * the document it is handling.
 */
using System.Text.Json;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>Reads a <see cref="UnitConfig"/>; used by the ages and by the dungeon's enemies.</summary>
internal static class UnitContent
{
    /// <summary>
    /// The key set Read hands to the reader for a unit object. UnitNameZh is listed although Read
    /// names only UnitName, which it fetches through TextInBoth.
    /// </summary>
    private static readonly string[] Keys =
        ["UnitName", "UnitNameZh", "UnitType", "Hp", "Damage", "AttackDuration", "AttackRange", "MoveSpeed", "UnitTemplate", "Icon"];

    public static UnitConfig Read(ContentReader reader, JsonElement element, string path)
    {
        JsonElement unit = reader.Object(element, path, Keys);
        return new UnitConfig
        {
            UnitName = reader.TextInBoth(unit, path, "UnitName"),
            UnitType = reader.Choice<UnitType>(unit, path, "UnitType"),
            Hp = reader.Positive(unit, path, "Hp"),
            Damage = reader.NonNegative(unit, path, "Damage"),
            AttackDuration = reader.Positive(unit, path, "AttackDuration"),
            AttackRange = reader.Positive(unit, path, "AttackRange"),
            MoveSpeed = reader.Positive(unit, path, "MoveSpeed"),
            UnitTemplate = reader.Text(unit, path, "UnitTemplate"),
            Icon = reader.Text(unit, path, "Icon"),
        };
    }

    /// <summary>The three units of a slot list, keyed as <paramref name="key"/>.</summary>
    public static UnitConfig[] ReadSlots(ContentReader reader, JsonElement owner, string path, string key)
    {
        // The same constant is passed as both bounds, because the loop below indexes exactly that
        // many entries; a shorter list would make list[i] throw.
        JsonElement list = reader.ListOf(owner, path, key, ContentShape.UnitsPerAge, ContentShape.UnitsPerAge);
        string listPath = ContentReader.Join(path, key);
        var units = new UnitConfig[ContentShape.UnitsPerAge];
        for (int i = 0; i < units.Length; i++) units[i] = Read(reader, list[i], ContentReader.At(listPath, i));
        return units;
    }
}
