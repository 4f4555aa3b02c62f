/*
 * Shows the four drop rates of one summon level and steps through the levels in a ring. The
 * parameterless UpdateVisual starts from the player's stored level and the arrows work out a
 * neighbouring index from Level; all of them go through UpdateVisual(int), which stores the index
 * and rewrites the rows. The widgets, Rating, Data and Colors must be set before the first call.
 */
using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The drop-rate table: the four rarities' chances at one summon level, stepped with two arrows.</summary>
public sealed class SummoningRateVisual : Component
{
    public Image[] VisualColorRare { get; init; } = new Image[4];
    public Label[] TextColorRare { get; init; } = new Label[4];
    public Label[] TextRating { get; init; } = new Label[4];
    public Label CurrentLevel { get; init; } = null!;
    public Button Exit { get; init; } = null!;
    public Button PreviousRateButton { get; init; } = null!;
    public Button NextRateButton { get; init; } = null!;
    public int Level;

    public GachaRating Rating = new();
    public DataManager Data = null!;
    public GamePalette Colors { get; init; } = null!;

    private int LevelCount => Rating.SummonCardLevelDetails.Count;

    /// <summary>The table at the player's summon level.</summary>
    public void UpdateVisual() => UpdateVisual(Data.Data.LevelGacha);

    public void UpdateVisual(int level)
    {
        // Level is zero-based and kept within the existing entries: with 10 levels, 12 becomes 9
        // and is shown as 10. The inner Max keeps the upper bound from falling below 0, which
        // Math.Clamp would reject.
        Level = Math.Clamp(level, 0, Math.Max(0, LevelCount - 1));
        SummonCardLevelDetail rates = Rating.SummonCardLevelDetails[Level];
        // The order must follow the Rarity values 0 to 3, because the loop casts the same index to
        // pick the name and colour.
        float[] values = [rates.DropRateCommon, rates.DropRateRare, rates.DropRateEpic, rates.DropRateLegendary];
        for (int r = 0; r < 4; r++)
        {
            var rarity = (Rarity)r;
            VisualColorRare[r].Color = RarityLook.Colour(Colors, rarity);
            TextColorRare[r].Color = RarityLook.Colour(Colors, rarity);
            TextColorRare[r].Text = SceneTexts.Tr(Scene, RarityLook.Name(rarity));
            // The rates are already percentages, so 2.5 is written with two decimals and not
            // scaled by 100.
            TextRating[r].Text = values[r].ToString("N2", NumberCulture.Current) + "%";
        }
        CurrentLevel.Text = RarityLook.LevelWord(Scene) + (Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One level down, from the first wrapping to the last.</summary>
    public void PreviousRate() => UpdateVisual(Level == 0 ? LevelCount - 1 : Level - 1);

    /// <summary>One level up, from the last wrapping to the first.</summary>
    public void NextRate() => UpdateVisual(Level == LevelCount - 1 ? 0 : Level + 1);

    public void Hide() => Node.SetActive(false);
}
