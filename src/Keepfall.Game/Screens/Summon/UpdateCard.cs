using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// The card upgrade popup: the card's portrait, name, rarity, description, level, pieces and effects, and the
/// button that spends the pieces on as many levels as they pay for. It holds the live owned entry, not a copy.
/// </summary>
public sealed class UpdateCard : Component
{
    public Image Icon { get; init; } = null!;
    public Label TextName { get; init; } = null!;
    public Label TextRare { get; init; } = null!;
    public Label TextDescription { get; init; } = null!;
    public Image RareVisual { get; init; } = null!;
    public Label TextLevel { get; init; } = null!;
    public Image SliderProgressPiece { get; init; } = null!;
    public Label TextProgressPiece { get; init; } = null!;
    public Node AbleUpdateVisual { get; init; } = null!;
    public Label TextDescriptionStatUpdate { get; init; } = null!;
    public Button UpgradeCardBtn { get; init; } = null!;
    public Button Exit { get; init; } = null!;
    private string _updateCompleteSound = "victory";

    public bool AbleUpgradeCard;
    public DataCard? DataCard;
    public int IdCard;

    /// <summary>The screen whose collection, statistics mark and save this popup drives.</summary>
    public GachaUI Owner { get; init; } = null!;

    public void Init(int idCard, DataCard dataCard)
    {
        CardCatalog catalog = Owner.Cards;
        GamePalette colors = Owner.Colors;
        IdCard = idCard;
        DataCard = dataCard;
        UpgradeCardBtn.Node.SetActive(dataCard.Level != CardLevels.MaxLevel);

        CardDataConfig look = catalog.Presentation(idCard);
        Rarity rarity = catalog.Rules(idCard).Rarity;
        Icon.Sprite = Sprite.Get(look.Icon);
        TextName.Text = SceneTexts.Tr(Scene, look.Name);
        TextDescription.Text = SceneTexts.Tr(Scene, look.Description);
        TextRare.Text = SceneTexts.Tr(Scene, RarityLook.Name(rarity));
        TextRare.Color = RarityLook.Colour(colors, rarity);
        RareVisual.Color = RarityLook.Colour(colors, rarity);

        TextLevel.Text = RarityLook.LevelText(dataCard.Level, Scene);
        int need = catalog.PiecesForNextLevel(dataCard.Level);
        TextProgressPiece.Text = dataCard.Piece + "/" + need;
        SliderProgressPiece.FillAmount = need == 0 ? 0f : (float)dataCard.Piece / need;

        AbleUpgradeCard = dataCard.Piece >= need && dataCard.Level <= CardLevels.MaxLevel - 1;
        SliderProgressPiece.Color = AbleUpgradeCard ? colors.AbleUpgradeCardColor : colors.NotAbleUpgradeCardColor;
        AbleUpdateVisual.SetActive(AbleUpgradeCard);
        UpgradeCardBtn.Interactable = AbleUpgradeCard;
        TextDescriptionStatUpdate.Text = CardEffectText.Describe(dataCard, catalog, AbleUpgradeCard, text => SceneTexts.Tr(Scene, text));
    }

    /// <summary>The upgrade button, after its press animation.</summary>
    public void UpgradeCard()
    {
        if (!AbleUpgradeCard || DataCard == null) return;
        int level = CardUpgrade.Apply(Owner.Data, Owner.Cards, IdCard);
        Node.SetActive(false);
        Owner.Audio.PlayOneShot(_updateCompleteSound);
        Owner.UpdateCardContent();
        Owner.SetNeedUpdateStatFoodAndCastle();
        Owner.Data.SaveData();
        Owner.Analytics.UpgradeCard(Text(IdCard), Text(level));
        CelebrateOnCollection();
    }

    /// <summary>The upgraded card's tile in the collection, seen again as the popup closes, punches and sparkles.</summary>
    private void CelebrateOnCollection()
    {
        if (Scene.FindObjectOfType<SceneReferences>(includeInactive: true) is not { } references) return;
        List<Card> tiles = Owner.CardViews;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].IdCard != IdCard || !tiles[i].Node.ActiveInHierarchy) continue;
            PurchaseFeedback.Play(tiles[i].Node, references, chime: false);   // the upgrade has its own sound
            return;
        }
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Hide() => Node.SetActive(false);
}
