/*
 * Turns the JSON text into a GachaRating in one pass: the root and the list length are checked
 * first, then each level is validated and appended in file order. The first fault throws a
 * ContentException, so a caller gets a complete rating or none.
 */
using System.Text.Json;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>Reads gacha.json: the ten summon levels with their draw counts and rarity odds.</summary>
public static class GachaContent
{
    public const string FileName = "gacha.json";

    /// <summary>
    /// Serves as the allowed set; the reads in the loop also make each of these keys mandatory.
    /// </summary>
    private static readonly string[] Keys =
        ["NeedAmountSummon", "DropRateCommon", "DropRateRare", "DropRateEpic", "DropRateLegendary"];

    public static GachaRating Read(string json, string file = FileName)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "levels");
        JsonElement levels = reader.ListOf(root, "", "levels", ContentShape.SummonLevels, ContentShape.SummonLevels);
        var rating = new GachaRating();
        for (int i = 0; i < ContentShape.SummonLevels; i++)
        {
            string path = ContentReader.At("levels", i);
            JsonElement level = reader.Object(levels[i], path, Keys);
            var detail = new SummonCardLevelDetail(
                reader.Integer(level, path, "NeedAmountSummon", 0, int.MaxValue),
                reader.NonNegative(level, path, "DropRateCommon"),
                reader.NonNegative(level, path, "DropRateRare"),
                reader.NonNegative(level, path, "DropRateEpic"),
                reader.NonNegative(level, path, "DropRateLegendary"));
            float total = detail.DropRateCommon + detail.DropRateRare + detail.DropRateEpic + detail.DropRateLegendary;
            // The rates are percentages, and the tolerance absorbs float rounding: 70 + 20 + 8 + 2
            // passes, while 70 + 20 + 8 + 1.9 gives 99.9 and fails.
            if (MathF.Abs(total - 100f) > 0.01f)
                throw reader.Fail(path, $"drop rates add up to {total.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not 100");
            rating.SummonCardLevelDetails.Add(detail);
        }
        return rating;
    }
}
