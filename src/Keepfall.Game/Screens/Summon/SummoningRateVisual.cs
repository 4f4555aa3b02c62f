using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The drop-rate table: the four rarities' chances at one summon level, stepped with two arrows.</summary>
public sealed class SummoningRateVisual : Component
{
    public Image[] _visualColorRare = new Image[4];
    public Label[] _textColorRare = new Label[4];
    public Label[] _textRating = new Label[4];
    public Label _currentLevel = null!;
    public Button _exit = null!;
    public Button _previousRate = null!;
    public Button _nextRate = null!;
    public int _level;

    public GachaRating Rating = new();
    public DataManager Data = null!;
    public Constant Colors = null!;

    private int LevelCount => Rating.SummonCardLevelDetails.Count;

    /// <summary>The table at the player's summon level.</summary>
    public void UpdateVisual() => UpdateVisual(Data.Data.LevelGacha);

    public void UpdateVisual(int level)
    {
        _level = Math.Clamp(level, 0, Math.Max(0, LevelCount - 1));
        SummonCardLevelDetail rates = Rating.SummonCardLevelDetails[_level];
        float[] values = [rates.DropRateCommon, rates.DropRateRare, rates.DropRateEpic, rates.DropRateLegendary];
        for (int r = 0; r < 4; r++)
        {
            var rarity = (Rarity)r;
            _visualColorRare[r].Color = RarityLook.Colour(Colors, rarity);
            _textColorRare[r].Color = RarityLook.Colour(Colors, rarity);
            _textColorRare[r].Text = SceneReferences.Instance.Tr(RarityLook.Name(rarity));
            _textRating[r].Text = values[r].ToString("N2", NumberCulture.Current) + "%";
        }
        _currentLevel.Text = RarityLook.LevelWord() + (_level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One level down, from the first wrapping to the last.</summary>
    public void PreviousRate() => UpdateVisual(_level == 0 ? LevelCount - 1 : _level - 1);

    /// <summary>One level up, from the last wrapping to the first.</summary>
    public void NextRate() => UpdateVisual(_level == LevelCount - 1 ? 0 : _level + 1);

    public void Hide() => Node.SetActive(false);
}
