using System.Text.RegularExpressions;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Text;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Look;

/// <summary>
/// One language at a time: a run in English shows no Chinese character anywhere, and a run in Chinese no
/// English word, across the screens a player goes through (labels shown or not, the content's names too).
/// </summary>
public partial class LanguageTests
{
    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tags();

    // What a Chinese screen may still show in Latin letters: short numbers (1.5K), speeds (x1.5), the X of a
    // close button, the name of the game on the loading screen, and the dungeon's difficulty and kill counter,
    // whose texts are the game's own in every language.
    [GeneratedRegex(@"\d+(\.\d+)?[KMB]\b|\bx\d+(\.\d+)?\b|^X$|^KEEPFALL$|^Difficult\n\d+-\d+$|^Zombies defeated \d+/\d+$")]
    private static partial Regex LatinAllowedInChinese();

    [GeneratedRegex(@"[A-Za-z]{2,}|[A-Za-z]")]
    private static partial Regex LatinWord();

    public static TheoryData<string> Languages => new() { LanguageCode.Chinese, LanguageCode.English };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_speaks_the_one_language_chosen(string code)
    {
        Assert.True(LanguageCode.TryParse(code, out Language language));
        using var fixture = new BattleScreenFixture(prepare: store => store.SetString(LanguageSetting.LanguageKey, code)).Started();
        Assert.Equal(language, fixture.App.Texts.Language);
        var seen = new Dictionary<string, string>();
        Collect(fixture.App.Scene, seen);

        foreach (CurrentUI tab in new[] { CurrentUI.Upgrade, CurrentUI.Gacha, CurrentUI.Shop, CurrentUI.Dungeon, CurrentUI.Battle })
        {
            fixture.App.Ui.Tap(fixture.App.Screens.NavigationBar.ButtonOf(tab));
            fixture.App.Scene.StepUntil(() => !fixture.App.Screens.UIManager.InTransition, maxFrames: 600);
            fixture.Seconds(0.5f);
            Collect(fixture.App.Scene, seen);
            if (tab == CurrentUI.Upgrade)
            {
                var upgrade = (UpgradeUI)fixture.App.Screens.States.Upgrade;
                fixture.App.Ui.Tap(upgrade.OpenAgeTimeline);
                fixture.Seconds(0.5f);
                Collect(fixture.App.Scene, seen);
                fixture.App.Ui.Tap(upgrade.ExitDetailAge);
                fixture.Seconds(0.5f);
            }
        }
        fixture.App.Ui.Tap(fixture.Screen.BattleBtn);
        fixture.Seconds(2f);
        fixture.App.Battle.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        fixture.Seconds(1f);
        Collect(fixture.App.Scene, seen);
        fixture.App.Ads.ShowRewardVideo(() => { }, "language check");
        fixture.Seconds(0.5f);
        Collect(fixture.App.Scene, seen);

        var wrong = new List<string>();
        foreach ((string text, string where) in seen)
            if (language == Language.English ? HasChinese(text) : HasEnglish(text)) wrong.Add($"{where}: \"{text}\"");
        Assert.True(wrong.Count == 0, $"{wrong.Count} texts in the other language:\n" + string.Join("\n", wrong));
    }

    private static void Collect(Scene scene, Dictionary<string, string> seen)
    {
        var labels = new List<Label>();
        foreach (Node root in scene.Roots) root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            string text = Tags().Replace(label.Text, "").Trim();
            if (text.Length > 0) seen.TryAdd(text, Path(label.Node));
        }
    }

    private static bool HasChinese(string text)
    {
        foreach (char c in text)
            if (c >= '\u2E80' && c != '\u00D7') return true;
        return false;
    }

    private static bool HasEnglish(string text) => LatinWord().IsMatch(LatinAllowedInChinese().Replace(text, ""));

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
