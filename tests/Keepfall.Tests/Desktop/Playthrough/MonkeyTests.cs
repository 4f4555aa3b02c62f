using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Engine.Services;
using Xunit;
using Xunit.Abstractions;

namespace Keepfall.Tests.Desktop.Playthrough;

/// <summary>
/// A seeded monkey: taps at random points of the 1920×1080 canvas or on random buttons that show, and random keys, a few times a second, on a new
/// player's game and on one past the tutorial, so every screen, popup, dungeon and shop get their share. Nothing
/// may throw, some control must always answer, and after warm-up the scene's nodes, components, tweens and
/// sequences and the managed memory stay within a bound. KEEPFALL_LONG=1 plays three hours instead of thirty minutes.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : IDisposable
{
    private const float Step = 1f / 60f;
    private const int Minute = 60 * 60;

    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.M, KeyCode.F11, KeyCode.Space, KeyCode.Enter,
        KeyCode.BackQuote, KeyCode.A, KeyCode.Backspace,
    ];

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Folder => _temp.Path;

    /// <summary>A new player; one past the tutorial; one in the second timeline, where the dungeon opens, with gems to summon.</summary>
    [Theory]
    [InlineData(false, 11, 0)]
    [InlineData(true, 12, 0)]
    [InlineData(true, 13, 1)]
    public void Random_taps_and_keys_for_half_an_hour_break_nothing_and_leak_nothing(bool skipTutorial, int seed, int timeline)
    {
        string folder = Path.Combine(Folder, $"{skipTutorial}-{timeline}");
        if (timeline > 0)
        {
            using var store = new FilePreferenceStore(folder);
            store.SetString(DataManager.SaveKey, JsonRecord.ToJson(new DataGame
            {
                CurrentTimeline = timeline, Coin = 5_000f, Gem = 3_000f, CharacterTwoHaveUnlock = true, BattleUnlocked = 3,
            }));
            store.Save();
        }
        int minutes = Environment.GetEnvironmentVariable("KEEPFALL_LONG") == "1" ? 180 : 30;
        var keyboard = new KeyboardState();
        KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            DataFolder = folder,
            Seed = seed,
            SkipTutorial = skipTutorial,
            Keyboard = keyboard,
            Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill),
        });
        var random = new Random(seed);
        // Only errors are kept: a three-hour log held whole would itself look like a leak.
        var errors = new List<string>();
        int logLines = 0;
        Action<LogLevel, string> previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            logLines++;
            if (level == LogLevel.Error) errors.Add(message);
        };
        try
        {
            Figures warm = default;
            Figures peak = default;
            int taps = 0, answered = 0, silentMinutes = 0, battleFrames = 0, dungeonFrames = 0, adFrames = 0;
            var screens = new HashSet<CurrentUI>();
            var buttons = new List<Button>();
            for (int minute = 0; minute < minutes; minute++)
            {
                int answeredBefore = answered;
                for (int frame = 0; frame < Minute; frame++)
                {
                    if (random.Next(12) == 0)
                    {
                        taps++;
                        if (Answers(app.Ui, TapPoint(app, random, buttons))) answered++;
                    }
                    if (random.Next(90) == 0) keyboard.SetHeld(Keys[random.Next(Keys.Length)]);
                    keyboard.BeginFrame();
                    app.Scene.Step(Step);
                    screens.Add(app.Screens.NavigationBar.CurrentUI);
                    if (app.Battle.Controller.GetGameBegin())
                    {
                        if (app.Battle.Controller.InDungeonBattle()) dungeonFrames++;
                        else battleFrames++;
                    }
                    if (app.AdNetwork.View != null) adFrames++;
                }
                if (answered == answeredBefore) silentMinutes++;
                else silentMinutes = 0;
                Assert.True(silentMinutes < 3, $"minute {minute}: no control has answered a tap for {silentMinutes} minutes");
                if (minute == 2) warm = Figures.Of(app.Scene);
                if (minute >= 2) peak = Figures.Max(peak, Figures.Of(app.Scene));
            }
            Figures end = Figures.Of(app.Scene);
            output.WriteLine($"{minutes} simulated minutes, {taps} taps ({answered} answered); after warm-up {warm}; peak {peak}; end {end}; "
                + $"screens {string.Join(" ", screens)}; battle {battleFrames / 3600} min, dungeon {dungeonFrames / 3600} min, ads {adFrames / 3600} min; {logLines} log lines");
            if (skipTutorial)
                foreach (CurrentUI tab in new[] { CurrentUI.Battle, CurrentUI.Upgrade, CurrentUI.Gacha, CurrentUI.Shop, CurrentUI.Dungeon })
                    Assert.Contains(tab, screens);

            Assert.Empty(errors);
            Assert.True(peak.Nodes <= warm.Nodes * 1.5 + 200, $"nodes grew: {warm} → {peak}");
            Assert.True(peak.Components <= warm.Components * 1.5 + 400, $"components grew: {warm} → {peak}");
            Assert.True(peak.Tweens <= warm.Tweens + 300, $"tweens grew: {warm} → {peak}");
            Assert.True(peak.Sequences <= warm.Sequences + 100, $"sequences grew: {warm} → {peak}");
            Assert.True(end.ManagedBytes <= warm.ManagedBytes * 2 + (64L << 20), $"managed memory grew: {warm} → {end}");
        }
        finally
        {
            app.Close();
            Log.Sink = previousSink;
        }
    }

    /// <summary>
    /// Half the taps land anywhere; the other half on the middle of some button that shows, wherever it is, so that
    /// ways two or three taps deep (the dungeon's entry and start, an offer and its advertisement) are walked too.
    /// </summary>
    private static Vector2 TapPoint(KeepfallApp app, Random random, List<Button> buttons)
    {
        if (random.Next(2) == 0) return new Vector2(random.Next(1920), random.Next(1080));
        buttons.Clear();
        app.Scene.FindObjectsOfType(buttons);
        for (int attempt = 0; attempt < 8 && buttons.Count > 0; attempt++)
        {
            Button button = buttons[random.Next(buttons.Count)];
            if (!button.IsActiveAndEnabled || button.RectTransform.Canvas is not { IsScreenSpace: true }) continue;
            return Vector2.Transform(button.RectTransform.Size * 0.5f, button.RectTransform.BoxToCanvas);
        }
        return new Vector2(random.Next(1920), random.Next(1080));
    }

    /// <summary>A tap at <paramref name="point"/>; true when a control under it took the click.</summary>
    private static bool Answers(UiEventSystem ui, Vector2 point)
    {
        Node? hit = ui.TapAt(point);
        for (Node? n = hit; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { } button) return button.Interactable && button.IsActiveAndEnabled;
        return false;
    }

    private readonly record struct Figures(int Nodes, int Components, int Tweens, int Sequences, long ManagedBytes)
    {
        public static Figures Of(Scene scene)
        {
            int nodes = 0;
            for (int i = 0; i < scene.Roots.Count; i++) nodes += Count(scene.Roots[i]);
            return new Figures(nodes, scene.ComponentCount, scene.Tweens.ActiveCount, scene.Sequences.Count, GC.GetTotalMemory(forceFullCollection: true));
        }

        public static Figures Max(Figures a, Figures b) => new(Math.Max(a.Nodes, b.Nodes), Math.Max(a.Components, b.Components),
            Math.Max(a.Tweens, b.Tweens), Math.Max(a.Sequences, b.Sequences), Math.Max(a.ManagedBytes, b.ManagedBytes));

        private static int Count(Node node)
        {
            int n = 1;
            for (int i = 0; i < node.Children.Count; i++) n += Count(node.Children[i]);
            return n;
        }

        public override string ToString() =>
            $"{Nodes} nodes, {Components} components, {Tweens} tweens, {Sequences} sequences, {ManagedBytes / (1 << 20)} MB managed";
    }
}
