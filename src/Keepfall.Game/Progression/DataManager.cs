using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>
/// Owns the save record for the whole run: loads it when created, saves it when asked, and keeps the
/// currency, upgrade, card, summon and advertisement-counter rules in one place. No operation saves on its
/// own except the counter resets; callers save when their transaction is complete.
/// </summary>
public sealed partial class DataManager : Component
{
    public const string SaveKey = "datagame";

    /// <summary>Where a stored record that could not be read is kept, so a fresh start never destroys it.</summary>
    public const string UnreadableSaveKey = "datagame.unreadable";

    public const int TargetFrameRate = 60;

    private readonly IPreferenceStore _store;
    private readonly ILocalClock _clock;
    private bool _awaitingFirstFrameEnd;

    public DataGame Data = new();
    public bool AnalyticsIsReady;
    public bool LoadRemoveConfigSuccess;

    /// <param name="store">The preference store holding the record and the counter reset times.</param>
    /// <param name="clock">The local clock; the device's when omitted.</param>
    public DataManager(IPreferenceStore store, ILocalClock? clock = null)
    {
        _store = store;
        _clock = clock ?? SystemLocalClock.Instance;
    }

    /// <summary>The coin balance changed; the header shows its whole part.</summary>
    public event Action<float>? CoinChanged;

    /// <summary>The gem balance changed; the header shows its whole part.</summary>
    public event Action<float>? GemChanged;

    /// <summary>Coins changed, so what the player can afford may have too: the notice markers refresh.</summary>
    public event Action? NoticesNeedRefresh;

    /// <summary>A food or castle level changed: the battle statistics are recomputed.</summary>
    public event Action? UpgradeLevelChanged;

    /// <summary>A parameterless analytics event, raised only once analytics is ready.</summary>
    public event Action<string>? AnalyticsEventLogged;

    protected override void Awake()
    {
        Scene.Time.TargetFrameRate = TargetFrameRate;
        Data = LoadRecord() ?? new DataGame();
    }

    protected override void Start()
    {
        // Stored prices are only a cache of the levels; they are made right once the first frame is over.
        _awaitingFirstFrameEnd = true;
        Scene.FrameEnded += RecomputePricesAfterFirstFrame;
    }

    protected override void OnDestroy()
    {
        if (_awaitingFirstFrameEnd) Scene.FrameEnded -= RecomputePricesAfterFirstFrame;
        _awaitingFirstFrameEnd = false;
    }

    private void RecomputePricesAfterFirstFrame()
    {
        Scene.FrameEnded -= RecomputePricesAfterFirstFrame;
        _awaitingFirstFrameEnd = false;
        Data.CurrentCoinNeedToUpgradeFood = GetPriceUpdateFoodProduce();
        Data.CurrentCoinNeedToUpgradeHealthCastle = GetPriceUpdateCastleHealth();
    }

    // ---- record ----

    public void SaveData() => _store.SetString(SaveKey, JsonRecord.ToJson(Data));

    /// <summary>The live owned-card list, not a copy.</summary>
    public List<DataCard> GetAllDataCard() => Data.DataCards;

    /// <summary>Null when nothing is stored; a record that cannot be read is set aside first.</summary>
    private DataGame? LoadRecord()
    {
        string text = _store.GetString(SaveKey, "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (JsonRecord.TryFromJson(text, out DataGame? data, out string? error))
        {
            data!.DataCards ??= new List<DataCard>();
            DropUnplayableCards(data.DataCards);
            return data;
        }
        string keptUnder = KeepUnreadableRecord(text);
        Log.Warning($"The saved game could not be read ({error}); it is kept under \"{keptUnder}\" and a new game starts.");
        return null;
    }

    /// <summary>
    /// An empty entry or an identity no card has would break every card operation later; such entries are
    /// dropped here, once, and the rest of the collection is kept in its order.
    /// </summary>
    private static void DropUnplayableCards(List<DataCard> cards)
    {
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            DataCard? card = cards[i];
            if (card != null && Keepfall.Game.Cards.CardCatalog.IsCardId(card.ID)) continue;
            Log.Warning(card == null
                ? $"The saved card list holds an empty entry at position {i}; it is dropped."
                : $"The saved card list holds card {card.ID}, which does not exist; it is dropped.");
            cards.RemoveAt(i);
        }
    }

    private string KeepUnreadableRecord(string text)
    {
        string key = UnreadableSaveKey;
        for (int n = 1; _store.HasKey(key); n++) key = UnreadableSaveKey + "." + n;
        _store.SetString(key, text);
        _store.Save();
        return key;
    }

    // ---- currencies ----

    public void IncreaseCoin(float amount) => SetCoin(Data.Coin + amount);

    public void DecreaseCoin(float amount) => SetCoin(Data.Coin - amount);

    public void SetCoin(float amount)
    {
        Data.Coin = amount;
        CoinChanged?.Invoke(Data.Coin);
        NoticesNeedRefresh?.Invoke();
    }

    public void IncreaseGem(float amount)
    {
        Data.Gem += amount;
        GemChanged?.Invoke(Data.Gem);
    }

    public void DecreaseGem(float amount)
    {
        Data.Gem -= amount;
        GemChanged?.Invoke(Data.Gem);
    }

    // ---- upgrade levels and prices ----

    public int GetPriceUpdateFoodProduce() => UpgradePrices.Food(Data.CurrentLevelFood);

    public int GetPriceUpdateCastleHealth() => UpgradePrices.Castle(Data.CurrentLevelHealth, Data.CurrentAge);

    public void UpdateLevelFood()
    {
        Data.CurrentLevelFood += 1f;
        Data.CurrentCoinNeedToUpgradeFood = GetPriceUpdateFoodProduce();
        UpgradeLevelChanged?.Invoke();
    }

    public void UpdateLevelCastle() => SetLevelCastle(Data.CurrentLevelHealth + 1f);

    public void SetLevelCastle(int level) => SetLevelCastle((float)level);

    private void SetLevelCastle(float level)
    {
        Data.CurrentLevelHealth = level;
        Data.CurrentCoinNeedToUpgradeHealthCastle = GetPriceUpdateCastleHealth();
        UpgradeLevelChanged?.Invoke();
    }

    public void ResetLevelFood()
    {
        Data.CurrentLevelFood = 0f;
        Data.CurrentCoinNeedToUpgradeFood = UpgradePrices.BaseFoodPrice;
    }

    public void ResetLevelCastle()
    {
        Data.CurrentLevelHealth = 0f;
        Data.CurrentCoinNeedToUpgradeHealthCastle = GetPriceUpdateCastleHealth();
    }

    public void UnlockCharacterTwo() => Data.CharacterTwoHaveUnlock = true;
    public void UnlockCharacterThree() => Data.CharacterThreeHaveUnlock = true;
    public void LockCharacterTwo() => Data.CharacterTwoHaveUnlock = false;
    public void LockCharacterThree() => Data.CharacterThreeHaveUnlock = false;

    // ---- progress and missions ----

    public void SetCurrentAge(int value) => Data.CurrentAge = value;
    public void SetCurrentTimeline(int value) => Data.CurrentTimeline = value;
    public void SetBattleUnlock(int value) => Data.BattleUnlocked = value;
    public void SetLevelGacha(int value) => Data.LevelGacha = value;

    public int GetCurrentMission() => Data.CurrentMission;
    public void UpdateCurrentMission() => Data.CurrentMission += 1;
    public void SetCurrentMission(int value) => Data.CurrentMission = value;
    public void UpdateProgressMission(float progress) => Data.CurrentProgressMission = progress;

    // ---- analytics ----

    /// <summary>Dropped until analytics is ready.</summary>
    public void LogEventAnalytics(string name)
    {
        if (AnalyticsIsReady) AnalyticsEventLogged?.Invoke(name);
    }
}
