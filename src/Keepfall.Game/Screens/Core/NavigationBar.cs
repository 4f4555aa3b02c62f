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

    public Button BattleUIBtn = null!, UpgradeBtn = null!, GachaBtn = null!, ShopBtn = null!, DungeonBtn = null!;
    public Image BattleUIHighlight = null!, UpgradeHighlight = null!, GachaHighlight = null!, ShopHighlight = null!, DungeonHighlight = null!;
    public Image? BattleUIHidden, UpgradeHidden, GachaHidden, ShopHidden, DungeonHidden;
    public Image? BattleUIIcon { get; init; }
    public Image UpgradeIcon = null!, GachaIcon = null!, ShopIcon = null!, DungeonIcon = null!;
    public Image? LockBattleIcon { get; init; }
    public Image LockUpgradeIcon = null!, LockShopIcon = null!, LockGachaIcon = null!, LockDungeonIcon = null!;

    public CurrentUI CurrentUI;
    public bool AbleClickBattle, AbleClickUpgrade, AbleClickGacha, AbleClickShop, AbleClickDungeon;

    public IScreenAnalytics Analytics = SilentScreenAnalytics.Shared;

    /// <summary>Scrolls the shop list to its coin offers (true) or its gem end (false); the shop's.</summary>
    public Action<bool>? ScrollToCoin;

    private static readonly Action NoAction = () => { };

    /// <summary>The scene's managers and records, handed over by the builder.</summary>
    public SceneReferences References = null!;

    private TutorialManager Tutorial => References.TutorialManager;
    private UIManager Screens => References.UIManager;
    private GamePalette Colors => References.Palette;

    protected override void Start()
    {
        CurrentUI = CurrentUI.Battle;
        ResetSizeButton();
        Grow(BattleUIBtn);
        BattleUIHighlight.Color = Colors.HighlightNavigationBar;
        Bind(BattleUIBtn, OpenBattleUI);
        Bind(UpgradeBtn, OpenUpgradeUI);
        Bind(GachaBtn, OpenGachaUI);
        ShopBtn.AddListener(() =>
        {
            References.PlayButtonClickSoundTapDown();
            ScrollToCoin?.Invoke(false);
            OpenShopUI();
        });
        Bind(DungeonBtn, OpenDungeonUI);
        Reload();
    }

    private void Bind(Button button, Action open) => button.AddListener(() =>
    {
        // The click answers every tap, even one the tab ignores.
        References.PlayButtonClickSoundTapDown();
        open();
    });

    // ---- tabs ----

    public void OpenBattleUI()
    {
        if (!MayOpen(CurrentUI.Battle, AbleClickBattle)) return;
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
        if (!MayOpen(CurrentUI.Upgrade, AbleClickUpgrade)) return;
        if (!Tutorial.ClickUpgrade || !Tutorial.ClickUpgradeLevel)
        {
            Analytics.Tutorial("Click Upgrade", 4);
            Tutorial.ClickUpgradeDone();
            Screens.SetActiveClickHereAnimation(Vector2.Zero, false);
            AbleClickBattle = true;
        }
        Select(CurrentUI.Upgrade);
    }

    public void OpenGachaUI()
    {
        if (!MayOpen(CurrentUI.Gacha, AbleClickGacha)) return;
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
        if (!MayOpen(CurrentUI.Shop, AbleClickShop)) return;
        Analytics.ToggleShop(ShopTabOrigin);
        Select(CurrentUI.Shop);
    }

    public void OpenDungeonUI()
    {
        if (!MayOpen(CurrentUI.Dungeon, AbleClickDungeon)) return;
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
        float width = BattleUIBtn.RectTransform.Size.X;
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
        CurrentUI.Battle => BattleUIBtn,
        CurrentUI.Upgrade => UpgradeBtn,
        CurrentUI.Gacha => GachaBtn,
        CurrentUI.Shop => ShopBtn,
        CurrentUI.Dungeon => DungeonBtn,
        _ => throw new ArgumentOutOfRangeException(nameof(tab)),
    };

    private Image HighlightOf(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => BattleUIHighlight,
        CurrentUI.Upgrade => UpgradeHighlight,
        CurrentUI.Gacha => GachaHighlight,
        CurrentUI.Shop => ShopHighlight,
        _ => DungeonHighlight,
    };

    /// <summary>Whether a tap on the tab would be taken now.</summary>
    public bool IsUsable(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => AbleClickBattle,
        CurrentUI.Upgrade => AbleClickUpgrade,
        CurrentUI.Gacha => AbleClickGacha,
        CurrentUI.Shop => AbleClickShop,
        CurrentUI.Dungeon => AbleClickDungeon,
        _ => false,
    };

    /// <summary>Whether the tab shows its padlock (the tutorial has not opened it yet).</summary>
    public bool IsLocked(CurrentUI tab) => tab switch
    {
        CurrentUI.Upgrade => LockUpgradeIcon.Node.ActiveSelf,
        CurrentUI.Gacha => LockGachaIcon.Node.ActiveSelf,
        CurrentUI.Shop => LockShopIcon.Node.ActiveSelf,
        CurrentUI.Dungeon => LockDungeonIcon.Node.ActiveSelf,
        _ => LockBattleIcon?.Node.ActiveSelf ?? false,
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
            AbleClickBattle = false;
            Log.Info("Lock battle");
        }
        else AbleClickBattle = true;
        AbleClickUpgrade = SetLook(UpgradeIcon, LockUpgradeIcon, stage >= 2);
        AbleClickGacha = SetLook(GachaIcon, LockGachaIcon, stage >= 3);
        AbleClickShop = SetLook(ShopIcon, LockShopIcon, stage >= 4);
        AbleClickDungeon = SetLook(DungeonIcon, LockDungeonIcon, stage >= 4);
        // A marker on a padlocked tab points at something the player cannot reach yet.
        References.UIManager?.UpdateNoticeIcon();
    }

    private static bool SetLook(Image icon, Image lockIcon, bool usable)
    {
        icon.Node.SetActive(usable);
        lockIcon.Node.SetActive(!usable);
        return usable;
    }

    public void UnlockDungeon() => AbleClickDungeon = SetLook(DungeonIcon, LockDungeonIcon, true);

    public void ForceClickUpgradeTab()
    {
        AbleClickBattle = false;
        Screens.PointClickHereAnimationAt(UpgradeBtn);
    }

    /// <summary>The way home after the tutorial's upgrade: the battle tab usable, the hand on it.</summary>
    public void PointAtBattleTab()
    {
        AbleClickBattle = true;
        Screens.SetActiveClickHereAnimation(CentreOf(BattleUIBtn), true);
    }

    public void ForceClickGachaTab()
    {
        AbleClickBattle = false;
        AbleClickUpgrade = false;
        Screens.PointClickHereAnimationAt(GachaBtn);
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
        AbleClickBattle = true;
        AbleClickUpgrade = false;
        AbleClickGacha = false;
        AbleClickShop = false;
    }
}
