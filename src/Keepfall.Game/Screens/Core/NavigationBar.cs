using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// The bottom tab bar: one tab per screen, the selected one taller and highlighted. Which tabs respond
/// follows the tutorial's progress (<see cref="Reload"/>); the tutorial hooks narrow it further.
/// </summary>
public sealed class NavigationBar : Component
{
    public const float UnselectedHeight = 250f;
    public const float SelectedHeight = 300f;
    public const float ResizeSeconds = 0.2f;
    public const string ShopTabOrigin = "_shop_tab";

    public Button _battleUIBtn = null!, _upgradeBtn = null!, _gachaBtn = null!, _shopBtn = null!, _dungeonBtn = null!;
    public Image _battleUIHighlight = null!, _upgradeHighlight = null!, _gachaHighlight = null!, _shopHighlight = null!, _dungeonHighlight = null!;
    public Image? _battleUIHidden, _upgradeHidden, _gachaHidden, _shopHidden, _dungeonHidden;
    public Image? _battleUIIcon;
    public Image _upgradeIcon = null!, _gachaIcon = null!, _shopIcon = null!, _dungeonIcon = null!;
    public Image? _lockBattleIcon;
    public Image _lockUpgradeIcon = null!, _lockShopIcon = null!, _lockGachaIcon = null!, _lockDungeonIcon = null!;

    public CurrentUI CurrentUI;
    public bool _ableClickBattle, _ableClickUpgrade, _ableClickGacha, _ableClickShop, _ableClickDungeon;

    public IScreenAnalytics Analytics = SilentScreenAnalytics.Shared;

    /// <summary>Scrolls the shop list to its coin offers (true) or its gem end (false); the shop's.</summary>
    public Action<bool>? ScrollToCoin;

    private static readonly Action NoAction = () => { };

    private static SceneReferences References => SceneReferences.Instance;
    private static TutorialManager Tutorial => References.TutorialManager;
    private static UIManager Screens => References.UIManager;
    private static Constant Colors => References.Constant;

    protected override void Start()
    {
        CurrentUI = CurrentUI.Battle;
        ResetSizeButton();
        Grow(_battleUIBtn);
        _battleUIHighlight.Color = Colors.HighlightNavigationBar;
        Bind(_battleUIBtn, OpenBattleUI);
        Bind(_upgradeBtn, OpenUpgradeUI);
        Bind(_gachaBtn, OpenGachaUI);
        _shopBtn.AddListener(() =>
        {
            References.PlayButtonClickSoundTapDown();
            ScrollToCoin?.Invoke(false);
            OpenShopUI();
        });
        Bind(_dungeonBtn, OpenDungeonUI);
        Reload();
    }

    private static void Bind(Button button, Action open) => button.AddListener(() =>
    {
        // The click answers every tap, even one the tab ignores.
        References.PlayButtonClickSoundTapDown();
        open();
    });

    // ---- tabs ----

    public void OpenBattleUI()
    {
        if (!MayOpen(CurrentUI.Battle, _ableClickBattle)) return;
        if (!Tutorial.ClickCollectReward && Tutorial.ClickUpgradeLevel)
        {
            Analytics.Tutorial("To Home", 6);
            // The hand that showed the way home; the home screen points it at the mission next.
            Screens.SetActiveClickHereAnimation(Vector2.Zero, false);
        }
        Select(CurrentUI.Battle);
    }

    public void OpenUpgradeUI()
    {
        if (!MayOpen(CurrentUI.Upgrade, _ableClickUpgrade)) return;
        if (!Tutorial.ClickUpgrade || !Tutorial.ClickUpgradeLevel)
        {
            Analytics.Tutorial("Click Upgrade", 4);
            Tutorial.ClickUpgradeDone();
            Screens.SetActiveClickHereAnimation(Vector2.Zero, false);
            _ableClickBattle = true;
        }
        Select(CurrentUI.Upgrade);
    }

    public void OpenGachaUI()
    {
        if (!MayOpen(CurrentUI.Gacha, _ableClickGacha)) return;
        if (!Tutorial.ClickGacha)
        {
            Analytics.Tutorial("Open Gacha", 8);
            Tutorial.ClickGachaDone();
            Screens.SetActiveClickHereAnimation(Vector2.Zero, false);
        }
        Select(CurrentUI.Gacha);
    }

    public void OpenShopUI()
    {
        if (!MayOpen(CurrentUI.Shop, _ableClickShop)) return;
        Analytics.ToggleShop(ShopTabOrigin);
        Select(CurrentUI.Shop);
    }

    public void OpenDungeonUI()
    {
        if (!MayOpen(CurrentUI.Dungeon, _ableClickDungeon)) return;
        Select(CurrentUI.Dungeon);
    }

    private bool MayOpen(CurrentUI tab, bool usable) =>
        usable && CurrentUI != tab && CurrentUI != CurrentUI.Transition;

    private void Select(CurrentUI tab)
    {
        CurrentUI = tab;
        ResetSizeButton();
        Grow(ButtonOf(tab));
        HighlightOf(tab).Color = Colors.HighlightNavigationBar;
        UIManager screens = Screens;
        screens.EnableTransitionPanel(() => screens.ChangeState(screens.StateReferences.Get(tab)), NoAction);
    }

    /// <summary>Every tab to the unselected height and colour; the width stays the battle tab's.</summary>
    public void ResetSizeButton()
    {
        float width = _battleUIBtn.RectTransform.Size.X;
        for (int i = 0; i <= (int)CurrentUI.Dungeon; i++)
        {
            Scene.Tweens.Size(ButtonOf((CurrentUI)i).RectTransform, new Vector2(width, UnselectedHeight), ResizeSeconds);
            HighlightOf((CurrentUI)i).Color = Colors.HiddenNavigationBar;
        }
    }

    private void Grow(Button button)
    {
        RectTransform rect = button.RectTransform;
        Scene.Tweens.Size(rect, new Vector2(rect.Size.X, SelectedHeight), ResizeSeconds);
    }

    public Button ButtonOf(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => _battleUIBtn,
        CurrentUI.Upgrade => _upgradeBtn,
        CurrentUI.Gacha => _gachaBtn,
        CurrentUI.Shop => _shopBtn,
        CurrentUI.Dungeon => _dungeonBtn,
        _ => throw new ArgumentOutOfRangeException(nameof(tab)),
    };

    private Image HighlightOf(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => _battleUIHighlight,
        CurrentUI.Upgrade => _upgradeHighlight,
        CurrentUI.Gacha => _gachaHighlight,
        CurrentUI.Shop => _shopHighlight,
        _ => _dungeonHighlight,
    };

    /// <summary>Whether a tap on the tab would be taken now.</summary>
    public bool IsUsable(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => _ableClickBattle,
        CurrentUI.Upgrade => _ableClickUpgrade,
        CurrentUI.Gacha => _ableClickGacha,
        CurrentUI.Shop => _ableClickShop,
        CurrentUI.Dungeon => _ableClickDungeon,
        _ => false,
    };

    /// <summary>Whether the tab shows its padlock (the tutorial has not opened it yet).</summary>
    public bool IsLocked(CurrentUI tab) => tab switch
    {
        CurrentUI.Upgrade => _lockUpgradeIcon.Node.ActiveSelf,
        CurrentUI.Gacha => _lockGachaIcon.Node.ActiveSelf,
        CurrentUI.Shop => _lockShopIcon.Node.ActiveSelf,
        CurrentUI.Dungeon => _lockDungeonIcon.Node.ActiveSelf,
        _ => _lockBattleIcon?.Node.ActiveSelf ?? false,
    };

    // ---- locks ----

    /// <summary>Applies the lock stage the tutorial flags call for.</summary>
    public void Reload()
    {
        TutorialManager t = Tutorial;
        int stage = !(t.ClickBattle && t.ClickSpawnUnit) ? 1
            : !(t.ClickCollectReward && t.ClickUpgrade && t.ClickUpgradeLevel) ? 2
            : !(t.ClickGacha && t.ClickSummon) ? 3
            : 4;
        if (stage == 2)
        {
            _ableClickBattle = false;
            Log.Info("Lock battle");
        }
        else _ableClickBattle = true;
        _ableClickUpgrade = SetLook(_upgradeIcon, _lockUpgradeIcon, stage >= 2);
        _ableClickGacha = SetLook(_gachaIcon, _lockGachaIcon, stage >= 3);
        _ableClickShop = SetLook(_shopIcon, _lockShopIcon, stage >= 4);
        _ableClickDungeon = SetLook(_dungeonIcon, _lockDungeonIcon, stage >= 4);
        // A marker on a padlocked tab points at something the player cannot reach yet.
        References.UIManager?.UpdateNoticeIcon();
    }

    private static bool SetLook(Image icon, Image lockIcon, bool usable)
    {
        icon.Node.SetActive(usable);
        lockIcon.Node.SetActive(!usable);
        return usable;
    }

    public void UnlockDungeon() => _ableClickDungeon = SetLook(_dungeonIcon, _lockDungeonIcon, true);

    public void ForceClickUpgradeTab()
    {
        _ableClickBattle = false;
        Screens.PointClickHereAnimationAt(_upgradeBtn);
    }

    /// <summary>The way home after the tutorial's upgrade: the battle tab usable, the hand on it.</summary>
    public void PointAtBattleTab()
    {
        _ableClickBattle = true;
        Screens.SetActiveClickHereAnimation(CentreOf(_battleUIBtn), true);
    }

    public void ForceClickGachaTab()
    {
        _ableClickBattle = false;
        _ableClickUpgrade = false;
        Screens.PointClickHereAnimationAt(_gachaBtn);
    }

    /// <summary>The middle of a tab in world coordinates, where the hand points.</summary>
    public static Vector2 CentreOf(Button tab)
    {
        RectTransform rect = tab.RectTransform;
        Vector2 size = rect.Size;
        return tab.Node.TransformPoint(new Vector2((0.5f - rect.Pivot.X) * size.X, (0.5f - rect.Pivot.Y) * size.Y));
    }

    /// <summary>Index 1: only the battle tab of the first four responds (the dungeon tab is left as it is).</summary>
    public void Block(int index)
    {
        if (index != 1) return;
        _ableClickBattle = true;
        _ableClickUpgrade = false;
        _ableClickGacha = false;
        _ableClickShop = false;
    }
}
