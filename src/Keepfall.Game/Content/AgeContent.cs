/*
 * Turns one age's JSON object into an AgeConfig. Read hands the object and its path to the shared
 * ContentReader, takes the plain fields from it, and leaves the units to UnitContent and the food
 * costs to ReadFoodCosts. The path travels with every call so that a failure can name the exact
 * place, and a failure ends the read before any AgeConfig is returned.
 */
using System.Text.Json;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>Reads an <see cref="AgeConfig"/> with its three units and food costs.</summary>
internal static class AgeContent
{
    /// <summary>
    /// Keep this list in step with the names used in Read. The Zh names appear in no call there,
    /// because TextInBoth is given only the base name.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Name", "NameZh", "TimeText", "TimeTextZh", "Description", "DescriptionZh", "Icon", "PlayerUnitColor", "EnemyUnitColor", "MapTemplate", "BaseTemplate",
        "BuffOwnEntity", "BaseRateAddingFood", "BaseHealthCastle", "FoodProduceEntity", "SoundBackground", "units",
    ];

    public static AgeConfig Read(ContentReader reader, JsonElement element, string path)
    {
        JsonElement age = reader.Object(element, path, Keys);
        return new AgeConfig
        {
            Name = reader.TextInBoth(age, path, "Name"),
            TimeText = reader.TextInBoth(age, path, "TimeText", optional: true),
            Description = reader.TextInBoth(age, path, "Description"),
            Icon = reader.Text(age, path, "Icon"),
            PlayerUnitColor = reader.Colour(age, path, "PlayerUnitColor"),
            EnemyUnitColor = reader.Colour(age, path, "EnemyUnitColor"),
            MapTemplate = reader.Text(age, path, "MapTemplate"),
            BaseTemplate = reader.Text(age, path, "BaseTemplate"),
            BuffOwnEntity = reader.Positive(age, path, "BuffOwnEntity"),
            BaseRateAddingFood = reader.Positive(age, path, "BaseRateAddingFood"),
            BaseHealthCastle = reader.Positive(age, path, "BaseHealthCastle"),
            FoodProduceEntity = ReadFoodCosts(reader, age, path),
            SoundBackground = reader.Text(age, path, "SoundBackground"),
            Units = UnitContent.ReadSlots(reader, age, path, "units"),
        };
    }

    /// <summary>The toolbar assumes the slots get dearer in order, and a battle opens with the first minus 3.</summary>
    private static float[] ReadFoodCosts(ContentReader reader, JsonElement age, string path)
    {
        JsonElement list = reader.ListOf(age, path, "FoodProduceEntity", ContentShape.UnitsPerAge, ContentShape.UnitsPerAge);
        string listPath = ContentReader.Join(path, "FoodProduceEntity");
        var costs = new float[ContentShape.UnitsPerAge];
        for (int i = 0; i < costs.Length; i++)
        {
            string at = ContentReader.At(listPath, i);
            costs[i] = reader.Number(list[i], at);
            // Without this floor a battle would open with negative food. Only slot 0 needs the
            // test, as the rising order carries the floor to the later slots.
            if (i == 0 && costs[0] < ContentShape.FoodHeldBackAtStart)
                throw reader.Fail(at, $"the first food cost must be at least {ContentShape.FoodHeldBackAtStart} (a battle starts with it minus {ContentShape.FoodHeldBackAtStart})");
            // Equal costs fail too: 5, 10, 10 is refused at the third slot, and the path names
            // that slot.
            if (i > 0 && costs[i] <= costs[i - 1])
                throw reader.Fail(at, "food costs must rise from slot to slot");
        }
        return costs;
    }
}
