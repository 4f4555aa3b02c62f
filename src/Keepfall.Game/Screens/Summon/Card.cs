using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Summon;

/// <summary>One tile of the card collection: portrait, level, pieces towards the next level and the upgrade marker.</summary>
public sealed class Card : Component
{
    public Image _icon = null!;
    public Label _textLevel = null!;
    public Image _sliderProgressPiece = null!;
    public Label _textPiece = null!;
    public Image _cardRarity = null!;
    public Node _ableUpgrade = null!;
    public Button _openUpdateCardPopup = null!;

    public int _idCard;
    public DataCard? _dataCard;

    public CardCatalog Catalog = new();
    public Constant Colors = null!;

    /// <summary>Opens the upgrade popup for this tile's card; the summon screen's.</summary>
    public Action<int, DataCard>? OpenPopup;

    protected override void Awake() => _openUpdateCardPopup.AddListener(Open);

    private void Open()
    {
        if (_dataCard != null) OpenPopup?.Invoke(_idCard, _dataCard);
    }

    public void Init(int id, DataCard dataCard, string icon, int level, int piece, Rarity rarity)
    {
        _idCard = id;
        _dataCard = dataCard;
        _icon.Sprite = Sprite.Get(icon);
        _textLevel.Text = RarityLook.LevelText(level);
        int need = Catalog.PiecesForNextLevel(level);
        _textPiece.Text = piece + "/" + need;
        _sliderProgressPiece.FillAmount = need == 0 ? 0f : (float)piece / need;
        _cardRarity.Color = RarityLook.Colour(Colors, rarity);
        bool able = piece >= need && level < CardLevels.MaxLevel;
        _sliderProgressPiece.Color = able ? Colors.AbleUpgradeCardColor : Colors.NotAbleUpgradeCardColor;
        _ableUpgrade.SetActive(able);
    }
}
