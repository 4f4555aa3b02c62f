using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>
/// The strip at the bottom of a battle: it makes food in game time, shows the stock and the way to the next
/// unit of food, sells the age's three units for food, offers one rewarded advertisement of extra food per
/// battle, and carries the tutorial's first spawn (the game stops until the player buys a unit).
/// </summary>
public sealed class BattleToolbar : Component
{
    public const string FoodAdPlacement = "Get more food";
    public const string MeatIcon = "<sprite name=\"Meat\">";
    public const string AdsMeatIcons = "<sprite name=\"Ads\"><sprite name=\"Meat\">";

    /// <summary>Food advertisements allowed per calendar day.</summary>
    public const int DailyFoodAds = 5;

    /// <summary>A battle opens with the cheapest unit's price less this much food.</summary>
    public const int StartFoodShortfall = 3;

    /// <summary>The tutorial stops the game once the stock passes this (and pays for the first unit).</summary>
    public const int TutorialPauseFood = 2;

    public Node[] CardViews { get; init; } = new Node[3];
    public Image[] IconCards { get; init; } = new Image[3];
    public Image LoadingFill = null!;
    public Label TextAmountFood = null!;
    public Button CardOne = null!;
    public Button CardTwo = null!;
    public Button CardThree = null!;
    public ButtonAnimation?[] CardBtnAnimations { get; init; } = new ButtonAnimation?[3];
    public Label[] TextFoodProduceEntities { get; init; } = new Label[3];
    public Button WatchAdsAddFoodButton = null!;
    public ButtonAnimation? WatchAdsAnimation;
    public Label TextFoodGetByAdsReward = null!;

    public IToolbarBattle Battle = null!;

    /// <summary>Food came from an advertisement in this battle (reported with the result).</summary>
    public bool GetFoodRewardInBattle;

    private readonly float[] _foodProduceEntities = new float[3];
    private readonly bool[] _ableBuy = new bool[3];
    private float _percent;
    private int _amountFood;
    private float _addingFoodRate;
    private bool _isTakeFoodByAdsReward;
    private bool _tutSpawnUnit;
    private Action _onFoodRewarded = null!;

    public int AmountFood => _amountFood;

    /// <summary>Progress towards the next unit of food, 0 to 1.</summary>
    public float Percent => _percent;

    public float AddingFoodRate => _addingFoodRate;

    /// <summary>The tutorial's first spawn is behind the player.</summary>
    public bool TutSpawnUnit => _tutSpawnUnit;

    protected override void Awake()
    {
        _onFoodRewarded = OnFoodRewarded;
        BindSpawn(CardOne, 0, () => SpawnOwn(UnitSlot.Small, Side.Own));
        BindSpawn(CardTwo, 1, () => SpawnOwn(UnitSlot.Medium, Side.Own));
        BindSpawn(CardThree, 2, () => SpawnOwn(UnitSlot.Large, Side.Own));
        Action watch = WatchAdsAddFood;
        WatchAdsAddFoodButton.AddListener(() => Press(WatchAdsAnimation, watch));
    }

    private void BindSpawn(Button button, int slot, Action spawn) =>
        button.AddListener(() => Press(CardBtnAnimations[slot], spawn));

    private static void Press(ButtonAnimation? animation, Action action)
    {
        if (animation != null) animation.PlayAnimation(action);
        else action();
    }

    public void UpdateAddingFoodRate(float rate) => _addingFoodRate = rate;

    /// <summary>Resets the toolbar for a battle that has just begun.</summary>
    public void PlayGame(bool isDungeon)
    {
        GetFoodRewardInBattle = false;
        _isTakeFoodByAdsReward = false;
        AgeConfig? age = Battle.BattleAge(isDungeon);
        if (age == null)
        {
            Log.Warning("The toolbar was reset without a battle controller; it stays as it was.");
            return;
        }

        float[] prices = age.FoodProduceEntity;
        _amountFood = (int)prices[0] - StartFoodShortfall;
        _percent = 0f;
        LoadingFill.FillAmount = 0f;
        RefreshFood();

        for (int i = 0; i < 3; i++)
        {
            _foodProduceEntities[i] = prices[i];
            TextFoodProduceEntities[i].Text = MeatIcon + NumberCulture.Format(prices[i]);
            IconCards[i].Sprite = Sprite.Get(age.Units[i].Icon);
        }

        DataManager dataManager = Battle.Data;
        DataGame data = dataManager.Data;
        CardViews[0].SetActive(true);
        CardViews[1].SetActive(isDungeon || data.CharacterTwoHaveUnlock);
        CardViews[2].SetActive(isDungeon || data.CharacterThreeHaveUnlock);

        for (int i = 0; i < 3; i++)
        {
            _ableBuy[i] = false;
            CardBtnAnimations[i]?.AbleClickBuyUnit(i, false);
        }

        int advertised = isDungeon ? (int)MathF.Ceiling(4f * prices[0]) : FoodForAdvertisement();
        TextFoodGetByAdsReward.Text = AdsMeatIcons + NumberCulture.Format(advertised);

        _tutSpawnUnit = Battle.SpawnTutorialDone();

        // The daily counter resets lazily when asked; asking here keeps a new day's button from staying hidden.
        dataManager.AbleGetFoodByRewardAds();
        WatchAdsAddFoodButton.Node.SetActive(!isDungeon && _tutSpawnUnit && data.CurrentFoodGetByRewardAds < DailyFoodAds);
    }

    protected override void Update()
    {
        if (!Battle.GameBegin) return;
        Produce(Scene.Time.DeltaTime);
        RefreshAffordability();
    }

    private void Produce(float deltaTime)
    {
        _percent += _addingFoodRate * deltaTime;
        LoadingFill.FillAmount = _percent;
        if (_percent < 1f) return;

        // The excess is dropped: a long frame never yields more than one unit of food.
        _percent = 0f;
        _amountFood++;
        Battle.Events.RaiseFoodProduced();
        RefreshFood();

        // Stopping before the first unit is affordable would leave the player stuck on a frozen battle.
        if (!_tutSpawnUnit && _amountFood > TutorialPauseFood && _amountFood >= _foodProduceEntities[0])
        {
            Battle.PointAtFirstCard(CardOne.Node.WorldPosition);
            Battle.PauseGame(true);
        }
    }

    /// <summary>Prices rise with the slot, so what the stock buys is always a run of slots from 0.</summary>
    private void RefreshAffordability()
    {
        float food = _amountFood;
        float[] p = _foodProduceEntities;
        int affordable = food >= p[2] ? 3 : food >= p[1] ? 2 : food >= p[0] ? 1 : 0;
        Color4 shortColor = Battle.Palette.NotEnoughFoodColor;
        for (int i = 0; i < 3; i++)
        {
            bool able = i < affordable;
            if (_ableBuy[i] != able)
            {
                _ableBuy[i] = able;
                CardBtnAnimations[i]?.AbleClickBuyUnit(i, able);
            }
            TextFoodProduceEntities[i].Color = able ? Color4.White : shortColor;
        }
    }

    /// <summary>Pays the slot's price and sends the unit; a price above the stock buys nothing, whatever the look.</summary>
    public void SpawnOwn(UnitSlot slot, Side typeEntity)
    {
        if (!Battle.NoFood)
        {
            int i = (int)slot;
            if ((uint)i < 3u)
            {
                float price = _foodProduceEntities[i];
                if (price > _amountFood) return;
                _amountFood -= (int)price;
            }
        }

        if (!_tutSpawnUnit)
        {
            Battle.PauseGame(false);
            Battle.CompleteSpawnTutorial();
            Battle.ReportTutorial("Spawn Unit", 2);
            _tutSpawnUnit = true;
        }

        RefreshFood();
        Battle.SpawnOwn(slot);
    }

    private void WatchAdsAddFood()
    {
        DataManager dataManager = Battle.Data;
        dataManager.AbleGetFoodByRewardAds();
        if (_isTakeFoodByAdsReward || dataManager.Data.CurrentFoodGetByRewardAds >= DailyFoodAds) return;

        _isTakeFoodByAdsReward = true;
        WatchAdsAddFoodButton.Node.SetActive(false);
        Battle.ShowRewardVideo(_onFoodRewarded, FoodAdPlacement);
    }

    private void OnFoodRewarded()
    {
        DataManager dataManager = Battle.Data;
        dataManager.Data.CurrentFoodGetByRewardAds += 1;
        dataManager.SaveData();
        Battle.Events.RaiseAdWatched();
        _amountFood += FoodForAdvertisement();
        RefreshFood();
        GetFoodRewardInBattle = true;
    }

    /// <summary>In single precision on purpose: 50 × 0.2 must come to 10, not 10.0000001 rounded up to 11.</summary>
    private int FoodForAdvertisement() => (int)MathF.Ceiling(50f * Battle.CurrentFoodRate * Battle.AdBoost);

    /// <summary>Food from outside the toolbar's production: a fallen unit's price sent back by a card.</summary>
    public void AddFood(int amount)
    {
        _amountFood += amount;
        RefreshFood();
    }

    private void RefreshFood() => TextAmountFood.Text = MeatIcon + NumberCulture.Format(_amountFood);
}
