using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// The card upgrade popup: the card's portrait, name, rarity, description, level, pieces and effects, and the
/// button that spends the pieces on as many levels as they pay for. It holds the live owned entry, not a copy.
/// </summary>
public sealed class UpdateCard : Component
{
    public Image _icon = null!;
    public Label _textName = null!;
    public Label _textRare = null!;
    public Label _textDescription = null!;
    public Image _rareVisual = null!;
    public Label _textLevel = null!;
    public Image _sliderProgressPiece = null!;
    public Label _textProgressPiece = null!;
    public Node _ableUpdateVisual = null!;
    public Label _textDescriptionStatUpdate = null!;
    public Button _upgradeCardBtn = null!;
    public Button _exit = null!;
    public string _updateCompleteSound = "victory";

    public bool _ableUpgradeCard;
    public DataCard? _dataCard;
    public int _idCard;

    /// <summary>The screen whose collection, statistics mark and save this popup drives.</summary>
    public GachaUI Owner = null!;

    public void Init(int idCard, DataCard dataCard)
    {
        CardCatalog catalog = Owner.Cards;
        Constant colors = Owner.Colors;
        _idCard = idCard;
        _dataCard = dataCard;
        _upgradeCardBtn.Node.SetActive(dataCard.Level != CardLevels.MaxLevel);

        CardDataConfig look = catalog.Presentation(idCard);
        Rarity rarity = catalog.Rules(idCard).Rarity;
        _icon.Sprite = Sprite.Get(look.Icon);
        _textName.Text = SceneReferences.Instance.Tr(look.Name);
        _textDescription.Text = SceneReferences.Instance.Tr(look.Description);
        _textRare.Text = SceneReferences.Instance.Tr(RarityLook.Name(rarity));
        _textRare.Color = RarityLook.Colour(colors, rarity);
        _rareVisual.Color = RarityLook.Colour(colors, rarity);

        _textLevel.Text = RarityLook.LevelText(dataCard.Level);
        int need = catalog.PiecesForNextLevel(dataCard.Level);
        _textProgressPiece.Text = dataCard.Piece + "/" + need;
        _sliderProgressPiece.FillAmount = need == 0 ? 0f : (float)dataCard.Piece / need;

        _ableUpgradeCard = dataCard.Piece >= need && dataCard.Level <= CardLevels.MaxLevel - 1;
        _sliderProgressPiece.Color = _ableUpgradeCard ? colors.AbleUpgradeCardColor : colors.NotAbleUpgradeCardColor;
        _ableUpdateVisual.SetActive(_ableUpgradeCard);
        _upgradeCardBtn.Interactable = _ableUpgradeCard;
        _textDescriptionStatUpdate.Text = CardEffectText.Describe(dataCard, catalog, _ableUpgradeCard, SceneReferences.Instance.Tr);
    }

    /// <summary>The upgrade button, after its press animation.</summary>
    public void UpgradeCard()
    {
        if (!_ableUpgradeCard || _dataCard == null) return;
        int level = CardUpgrade.Apply(Owner.Data, Owner.Cards, _idCard);
        Node.SetActive(false);
        Owner.Audio.PlayOneShot(_updateCompleteSound);
        Owner.UpdateCardContent();
        Owner.SetNeedUpdateStatFoodAndCastle();
        Owner.Data.SaveData();
        Owner.Analytics.UpgradeCard(Text(_idCard), Text(level));
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Hide() => Node.SetActive(false);
}
