using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Screens.Shop;

/// <summary>
/// One shop item: gems or coins for a rewarded advertisement. Items of a kind share the save record's
/// counter, two a reward period; a coin item pays the amount of the age current when it is tapped.
/// </summary>
public sealed class CardPurchaseShop : Component
{
    public const int AdsPerPeriod = 2;
    public const string AdsPrefix = "<sprite name=\"Ads\">";
    public const string GemPlacement = "Get Gem Reward";
    public const string CoinPlacement = "Get Coin Reward";
    public const string AnalyticsPlacement = "Shop Ads";

    private readonly ShopServices _services;

    public float AmounGem { get; init; }
    public Button PurchaseBtn = null!;
    public Label TextAmountGem { get; init; } = null!;
    public Label TextPrice = null!;
    public PurchaseRewardType PurchaseRewardType { get; init; }
    public int IndexCard { get; init; }

    /// <summary>The screen whose flights carry the reward to the header.</summary>
    public ShopUI Shop = null!;

    public CardPurchaseShop(ShopServices services) => _services = services;

    private bool IsGem => PurchaseRewardType == PurchaseRewardType.Gem;

    private DataGame Data => _services.Data.Data;

    private int Counter => IsGem ? Data.CurrentGemGetByRewardAds : Data.CurrentCoinGetByRewardAds;

    protected override void Start()
    {
        if (IsGem) Scene.Sequences.Start(StartGemItem(), Node);
    }

    private IEnumerator<Wait> StartGemItem()
    {
        yield return Wait.EndOfFrame;
        _services.Data.AbleGetGemByRewardAds();
        TextAmountGem.Text = HeaderUI.GemPrefix + AmounGem.ToString(CultureInfo.InvariantCulture);
        RefreshCounter();
    }

    /// <summary>Refreshes a coin item's labels for the current age; gem items keep theirs.</summary>
    public void Init()
    {
        if (IsGem) return;
        TextAmountGem.Text = HeaderUI.CoinPrefix + CoinFormat.Short(CoinAmount());
        RefreshCounter();
    }

    /// <summary>The coins of this item in the current age.</summary>
    public float CoinAmount()
    {
        CoinPurchaseInAge[] ages = _services.Configurations.PurchaseConfig.CoinPurchaseInAges;
        int age = Data.CurrentAge;
        if ((uint)age >= (uint)ages.Length) return 0f;
        float[] amounts = ages[age].Amount;
        return (uint)IndexCard < (uint)amounts.Length ? amounts[IndexCard] : 0f;
    }

    public static string CounterText(int counter) =>
        AdsPrefix + (AdsPerPeriod - counter).ToString(CultureInfo.InvariantCulture) + "/" + AdsPerPeriod.ToString(CultureInfo.InvariantCulture);

    private void RefreshCounter() => TextPrice.Text = CounterText(Counter);

    /// <summary>Asks for an advertisement unless the period's two are used; an advertisement not watched costs nothing.</summary>
    public void Purchase()
    {
        float coins = 0f;
        if (IsGem)
        {
            _services.Data.AbleGetGemByRewardAds();
        }
        else
        {
            coins = CoinAmount();
            _services.Data.AbleGetCoinByRewardAds();
        }
        if (Counter >= AdsPerPeriod) return;
        bool gem = IsGem;
        _services.ShowRewardVideo(() => Rewarded(gem, coins), gem ? GemPlacement : CoinPlacement);
    }

    private void Rewarded(bool gem, float coins)
    {
        _services.Events.RaiseAdWatched();
        if (gem) Data.CurrentGemGetByRewardAds += 1;
        else Data.CurrentCoinGetByRewardAds += 1;
        _services.Data.SaveData();
        RefreshCounter();
        _services.RefreshNotices();
        // The offer bought punches and sparkles as its flight sets off (the flight has the sounds).
        if (Scene.FindObjectOfType<SceneReferences>(includeInactive: true) is { } references)
            PurchaseFeedback.Play(Node, references, chime: false);
        if (gem)
        {
            _services.Analytics.CollectGem(AmounGem.ToString(CultureInfo.InvariantCulture), AnalyticsPlacement);
            Shop.CoinCollectAnimationGem?.PlayAnimation(AmounGem, gem: true);
        }
        else
        {
            _services.Analytics.CollectCoin(coins.ToString(CultureInfo.InvariantCulture), AnalyticsPlacement);
            Shop.CoinCollectAnimationCoin?.PlayAnimation(coins, gem: false);
        }
    }
}
