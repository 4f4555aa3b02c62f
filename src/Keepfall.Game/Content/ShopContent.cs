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
        var lists = new JsonElement[rows.Length];
        for (int a = 0; a < rows.Length; a++)
        {
            string path = ContentReader.At("ages", a);
            lists[a] = reader.ListOf(reader.Object(ages[a], path, "Amount"), path, "Amount", 1);
        }
        // Every age prices the same items. The count most ages agree on is the right one, so the fault is
        // pinned on the age that differs, even when that is the first.
        int items = MostCommonCount(lists);
        for (int a = 0; a < rows.Length; a++)
        {
            string path = ContentReader.Join(ContentReader.At("ages", a), "Amount");
            int count = lists[a].GetArrayLength();
            if (count != items) throw reader.Fail(path, $"must hold exactly {items} entries, not {count}");
            rows[a] = new CoinPurchaseInAge { Amount = ReadAmounts(reader, lists[a], path) };
        }
        return new PurchaseConfig { CoinPurchaseInAges = rows };
    }

    private static int MostCommonCount(JsonElement[] lists)
    {
        int best = lists[0].GetArrayLength(), bestVotes = 0;
        for (int i = 0; i < lists.Length; i++)
        {
            int count = lists[i].GetArrayLength(), votes = 0;
            for (int j = 0; j < lists.Length; j++) if (lists[j].GetArrayLength() == count) votes++;
            if (votes > bestVotes)
            {
                best = count;
                bestVotes = votes;
            }
        }
        return best;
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
