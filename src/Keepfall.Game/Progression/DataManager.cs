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
    private readonly SaveRecordLimits _limits;
    private bool _awaitingFirstFrameEnd;
    private IPreferenceBackup? _heldBackup;
    private bool _playedOn;

    public DataGame Data = new();

    /// <summary>The configuration records (the summon table among them), handed over when the scene is built.</summary>
    public ScriptTableObjectReference Configs = null!;
    /// <summary>What the record may hold, as the loader repairs it; the console refuses values beyond it.</summary>
    public SaveRecordLimits Limits => _limits;

    public bool AnalyticsIsReady;
    public bool LoadRemoveConfigSuccess;

    /// <param name="store">The preference store holding the record and the counter reset times.</param>
    /// <param name="clock">The local clock; the device's when omitted.</param>
    /// <param name="limits">What a loaded record may hold, from the content; the shipped shape when omitted.</param>
    public DataManager(IPreferenceStore store, ILocalClock? clock = null, SaveRecordLimits? limits = null)
    {
        _store = store;
        _clock = clock ?? SystemLocalClock.Instance;
        _limits = limits ?? SaveRecordLimits.Standard;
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
        var loader = new SaveRecordLoader(_store, _limits);
        Data = loader.Load();
        _heldBackup = loader.HeldBackup;
        DropUnplayableCards(Data.DataCards);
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

    public void SaveData()
    {
        // A damaged record held the backup; once the player has earned something on the record that loaded,
        // saving it is worth more than the old backup (which stays kept under a name of its own).
        if (_heldBackup != null && _playedOn)
        {
            _heldBackup.ReleaseBackup();
            _heldBackup = null;
        }
        _store.SetString(SaveKey, JsonRecord.ToJson(Data));
    }

    /// <summary>The live owned-card list, not a copy.</summary>
    public List<DataCard> GetAllDataCard() => Data.DataCards;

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

    // ---- currencies ----

    public void IncreaseCoin(float amount)
    {
        if (amount > 0f) _playedOn = true;
        SetCoin(Data.Coin + amount);
    }

    public void DecreaseCoin(float amount) => SetCoin(Data.Coin - amount);

    public void SetCoin(float amount)
    {
        Data.Coin = amount;
        CoinChanged?.Invoke(Data.Coin);
        NoticesNeedRefresh?.Invoke();
    }

    public void IncreaseGem(float amount)
    {
        if (amount > 0f) _playedOn = true;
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

    /// <summary>The castle's stored price belongs to the age: it follows, or a purchase would pay the old age's.</summary>
    public void SetCurrentAge(int value)
    {
        Data.CurrentAge = value;
        Data.CurrentCoinNeedToUpgradeHealthCastle = GetPriceUpdateCastleHealth();
    }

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
