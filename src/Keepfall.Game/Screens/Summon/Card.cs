/*
 * Shows one card's progress and turns a tap into a request for its upgrade popup. Awake hooks the
 * button, while Init can run again to refill the tile; Open passes on whichever id and data were
 * stored last.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Summon;

/// <summary>One tile of the card collection: portrait, level, pieces towards the next level and the upgrade marker.</summary>
public sealed class Card : Component
{
    public Image Icon { get; init; } = null!;
    public Label TextLevel { get; init; } = null!;
    public Image SliderProgressPiece { get; init; } = null!;
    public Label TextPiece { get; init; } = null!;
    public Image CardRarity { get; init; } = null!;
    public Node AbleUpgrade { get; init; } = null!;
    public Button OpenUpdateCardPopup { get; init; } = null!;

    public int IdCard;
    public DataCard? DataCard;

    public CardCatalog Catalog { get; init; } = new();
    public GamePalette Colors { get; init; } = null!;

    /// <summary>Opens the upgrade popup for this tile's card; the summon screen's.</summary>
    public Action<int, DataCard>? OpenPopup { get; init; }

    protected override void Awake() => OpenUpdateCardPopup.AddListener(Open);

    private void Open()
    {
        // A tile tapped before Init has no data yet and ignores the tap.
        if (DataCard != null) OpenPopup?.Invoke(IdCard, DataCard);
    }

    public void Init(int id, DataCard dataCard, string icon, int level, int piece, Rarity rarity)
    {
        IdCard = id;
        DataCard = dataCard;
        Icon.Sprite = Sprite.Get(icon);
        TextLevel.Text = RarityLook.LevelText(level, Scene);
        int need = Catalog.PiecesForNextLevel(level);
        TextPiece.Text = piece + "/" + need;
        // The cast keeps the fraction, so 3 of 10 pieces fill 0.3, and a need of 0 skips the
        // division.
        SliderProgressPiece.FillAmount = need == 0 ? 0f : (float)piece / need;
        CardRarity.Color = RarityLook.Colour(Colors, rarity);
        // With a need of 0 the first test passes for any count from 0 up, so the level test must
        // hold back a card at MaxLevel.
        bool able = piece >= need && level < CardLevels.MaxLevel;
        SliderProgressPiece.Color = able ? Colors.AbleUpgradeCardColor : Colors.NotAbleUpgradeCardColor;
        AbleUpgrade.SetActive(able);
    }
}
