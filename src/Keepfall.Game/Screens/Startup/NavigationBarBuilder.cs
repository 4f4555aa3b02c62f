/*
 * Builds the bottom tab bar and returns the NavigationBar component that controls it. Build
 * creates a scaled root and a backing strip, calls BuildTab for each of the five tabs, and adds a
 * hidden Notice marker to the upgrade and shop tabs. The Tab records only carry each tab's parts
 * from BuildTab to the NavigationBar initializer. Position in the row is the shared key: icons,
 * captions, notices and NavigationBar members must all agree on it.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;

namespace Keepfall.Game.Screens.Startup;

/// <summary>
/// The tab bar along the bottom. Tabs are laid out at the sizes the bar animates (250 high, 300 selected)
/// inside a root scaled down to fit the landscape screen.
/// </summary>
internal static class NavigationBarBuilder
{
    /// <summary>
    /// Everything under the root is measured before scaling: the 2096-wide row comes out about 943
    /// wide on the canvas, and a 250-high tab about 112 high.
    /// </summary>
    public const float Scale = 0.45f;
    public const float TabWidth = 400f;
    public const float TabGap = 24f;

    /// <summary>
    /// Indexed by tab position, in step with Captions. Reordering either one also means changing
    /// the tabs[...] uses in Build.
    /// </summary>
    private static readonly string[] Icons =
        { "ui/tab/battle", "ui/tab/upgrade", "ui/tab/gacha", "ui/tab/shop", "ui/tab/dungeon" };
    private static readonly string[] Captions = { "战斗", "升级", "卡", "商店", "地牢" };

    /// <summary>Builds the bar and the notice markers of the upgrade and shop tabs (inactive until asked for).</summary>
    public static NavigationBar Build(Node canvas, SceneReferences references, out Node upgradeNotice, out Node shopNotice)
    {
        float width = 5f * TabWidth + 4f * TabGap;
        Node root = UiKit.Box(canvas, "NavigationBar", UiKit.BottomCentre, new Vector2(0f, 6f),
            new Vector2(width, NavigationBar.SelectedHeight));
        root.LocalScale = new Vector2(Scale, Scale);
        // The strip is a child of the scaled root, so its width is divided by Scale to come out at
        // the full 1920 again.
        Node back = UiKit.Box(root, "Back", UiKit.BottomCentre, new Vector2(0f, -20f),
            new Vector2(1920f / Scale, NavigationBar.UnselectedHeight + 30f));
        UiKit.Panel(back, ScreenPalette.Bar, 0f).RaycastTarget = false;

        var tabs = new Tab[5];
        for (int i = 0; i < tabs.Length; i++) tabs[i] = BuildTab(root, i, references.Palette);
        // Index 1 is the upgrade tab and index 3 the shop tab, as in Icons.
        upgradeNotice = Notice(tabs[1].Button.Node);
        shopNotice = Notice(tabs[3].Button.Node);

        return root.AddComponent(new NavigationBar
        {
            References = references,
            BattleUIBtn = tabs[0].Button, UpgradeBtn = tabs[1].Button, GachaBtn = tabs[2].Button,
            ShopBtn = tabs[3].Button, DungeonBtn = tabs[4].Button,
            BattleUIHighlight = tabs[0].Highlight, UpgradeHighlight = tabs[1].Highlight,
            GachaHighlight = tabs[2].Highlight, ShopHighlight = tabs[3].Highlight, DungeonHighlight = tabs[4].Highlight,
            BattleUIIcon = tabs[0].Icon, UpgradeIcon = tabs[1].Icon, GachaIcon = tabs[2].Icon,
            ShopIcon = tabs[3].Icon, DungeonIcon = tabs[4].Icon,
            LockBattleIcon = tabs[0].Lock, LockUpgradeIcon = tabs[1].Lock, LockGachaIcon = tabs[2].Lock,
            LockShopIcon = tabs[3].Lock, LockDungeonIcon = tabs[4].Lock,
        });
    }

    private readonly record struct Tab(Button Button, Image Highlight, Image Icon, Image Lock);

    private static Tab BuildTab(Node root, int index, GamePalette colors)
    {
        // The pivot is the tab's bottom centre, so x is the middle of the tab: 200 for the first,
        // 624 for the second and 1896 for the last, whose right edge meets the row's end at 2096.
        // A height change then grows the tab upwards from the bar's base.
        Node node = UiKit.Box(root, "Tab" + index, UiKit.BottomLeft,
            new Vector2(index * (TabWidth + TabGap) + TabWidth * 0.5f, 0f),
            new Vector2(TabWidth, NavigationBar.UnselectedHeight), UiKit.BottomCentre);
        UiKit.Panel(node, ScreenPalette.Tab, 60f, ScreenPalette.BarEdge);
        Button button = node.AddComponent<Button>();

        Image highlight = UiKit.Panel(UiKit.Fill(node, "Highlight", 14f), colors.HiddenNavigationBar, 48f);
        // The highlight covers most of the tab, so it must not catch the touches meant for the
        // button beneath it.
        highlight.RaycastTarget = false;
        Node iconBox = UiKit.Box(node, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(150f, 150f));
        Image icon = UiKit.Picture(iconBox, Icons[index]);
        Node lockBox = UiKit.Box(node, "Lock", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(120f, 130f));
        Image lockImage = UiKit.Picture(lockBox, "ui/lock");
        // The lock's box starts inactive, so the image handed on in Tab stays hidden until that
        // node is activated.
        lockBox.SetActive(false);
        Node captionBox = UiKit.Box(node, "Caption", UiKit.BottomCentre, new Vector2(0f, 10f), new Vector2(TabWidth, 70f));
        // Legible in a 1280×720 window too, where the bar's scale makes it small.
        UiKit.Text(captionBox, "Text", Captions[index], 60f, color: new Color4(0.1f, 0.1f, 0.14f), bold: true);
        return new Tab(button, highlight, icon, lockImage);
    }

    private static Node Notice(Node tab)
    {
        // With its pivot at the top right corner, the marker sticks out 10 beyond the tab's top
        // and right edges, which stays within the 24 gap to the next tab.
        Node marker = UiKit.Box(tab, "Notice", UiKit.TopRight, new Vector2(10f, 10f), new Vector2(90f, 90f),
            new Vector2(1f, 1f));
        UiKit.Panel(marker, ScreenPalette.Notice, 45f, Color4.White).RaycastTarget = false;
        UiKit.Text(marker, "Mark", "!", 64f, bold: true);
        // Starts hidden; the caller gets the node through Build's out parameters and decides when
        // to show it.
        marker.SetActive(false);
        return marker;
    }
}
