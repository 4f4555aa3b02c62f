using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// The top header: coin and gem balances, the current screen's title and two shortcuts into the shop,
/// which do nothing while a battle runs.
/// </summary>
public sealed class HeaderUI : Component
{
    public const string CoinPrefix = "<sprite name=\"Coin\">";
    public const string GemPrefix = "<sprite name=\"Gem\">";

    public Label TextCoin { get; init; } = null!;
    public Label TextGem { get; init; } = null!;
    public Label TextHeader { get; init; } = null!;
    public Button EnterShopGem { get; init; } = null!;
    public Button EnterShopCoin { get; init; } = null!;

    /// <summary>The scene's managers and records, handed over by the builder.</summary>
    public SceneReferences References = null!;

    /// <summary>The small muted-sound marker at the header's right end.</summary>
    public Node? MutedMarker { get; init; }

    /// <summary>Whether a battle runs now; the battle controller answers (none: never).</summary>
    public Func<bool> IsBattleRunning = static () => false;

    private readonly Action<float> _onCoinChanged;
    private readonly Action<float> _onGemChanged;
    private DataManager? _subscribed;

    public HeaderUI()
    {
        // The save record reports raw balances; the header shows their whole part.
        _onCoinChanged = coin => UpdateTextCoin(MathF.Floor(coin));
        _onGemChanged = gem => UpdateTextGem(MathF.Floor(gem));
    }

    protected override void Awake()
    {
        EnterShopGem.AddListener(() => EnterShop(toCoinOffers: false));
        EnterShopCoin.AddListener(() => EnterShop(toCoinOffers: true));
    }

    protected override void Start()
    {
        DataManager data = References.DataManager;
        UpdateTextCoin(data.Data.Coin);
        UpdateTextGem(data.Data.Gem);
        data.CoinChanged += _onCoinChanged;
        data.GemChanged += _onGemChanged;
        _subscribed = data;
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null) return;
        _subscribed.CoinChanged -= _onCoinChanged;
        _subscribed.GemChanged -= _onGemChanged;
        _subscribed = null;
    }

    private void EnterShop(bool toCoinOffers)
    {
        if (IsBattleRunning()) return;
        NavigationBar bar = References.NavigationBar;
        bar.OpenShopUI();
        bar.ScrollToCoin?.Invoke(toCoinOffers);
    }

    public void UpdateTextCoin(float amount) => TextCoin.Text = CoinPrefix + CoinFormat.Short(amount);

    public void UpdateTextGem(float amount) => TextGem.Text = GemPrefix + CoinFormat.Short(amount);

    /// <summary>Screens name themselves in the game's own words; the header shows the run's language.</summary>
    public void UpdateTextHeader(string value) => TextHeader.Text = SceneTexts.Tr(Scene, value);
}
