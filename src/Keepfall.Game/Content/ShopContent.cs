using System.Text.Json;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>Reads shop.json: for every age, the coins of every shop coin item, the same items in each age.</summary>
public static class ShopContent
{
    public const string FileName = "shop.json";

    public static PurchaseConfig Read(string json, string file = FileName)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "ages");
        JsonElement ages = reader.ListOf(root, "", "ages", ContentShape.AgesPerTimeline, ContentShape.AgesPerTimeline);
        var rows = new CoinPurchaseInAge[ContentShape.AgesPerTimeline];
        for (int a = 0; a < rows.Length; a++)
        {
            string path = ContentReader.At("ages", a);
            JsonElement row = reader.Object(ages[a], path, "Amount");
            // Every age must price every item; the first age fixes how many items there are.
            int items = a == 0 ? 1 : rows[0].Amount.Length;
            JsonElement amounts = a == 0
                ? reader.ListOf(row, path, "Amount", 1)
                : reader.ListOf(row, path, "Amount", items, items);
            rows[a] = new CoinPurchaseInAge { Amount = ReadAmounts(reader, amounts, ContentReader.Join(path, "Amount")) };
        }
        return new PurchaseConfig { CoinPurchaseInAges = rows };
    }

    private static float[] ReadAmounts(ContentReader reader, JsonElement list, string path)
    {
        var amounts = new float[list.GetArrayLength()];
        for (int i = 0; i < amounts.Length; i++)
        {
            string at = ContentReader.At(path, i);
            amounts[i] = reader.Number(list[i], at);
            if (amounts[i] <= 0f) throw reader.Fail(at, "must be greater than zero");
        }
        return amounts;
    }
}
