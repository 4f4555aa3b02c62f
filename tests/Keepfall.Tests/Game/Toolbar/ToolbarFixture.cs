using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Toolbar;

/// <summary>
/// A battle screen's worth of scene for the toolbar: scene holder with save owner, colours, tutorial flags and
/// the pointing hand; the game speed; the advertising component on a simulated network with no delays; the
/// toolbar built on a screen canvas over a <see cref="FakeToolbarBattle"/>. Numbers are shown invariantly.
/// </summary>
internal sealed class ToolbarFixture : IDisposable
{
    public readonly Scene Scene = new();
    public readonly MemoryPreferenceStore Store = new();
    public readonly ManualLocalClock Clock = new(new DateTime(2026, 5, 4, 18, 0, 0));
    public readonly FakeToolbarBattle Battle = new();
    public readonly DataManager Data;
    public readonly GamePalette Colors;
    public readonly GameEvents Events;
    public readonly Node Pointer;
    public readonly GameSpeed Speed;
    public readonly SimulatedAdNetwork Network;
    public readonly BattleToolbar Toolbar;
    public readonly UiEventSystem Ui;
    public int FoodProduced;
    public int AdsWatched;

    public ToolbarFixture(bool tutorialDone = true, SimulatedAdMode ads = SimulatedAdMode.AlwaysFill)
    {
        NumberCulture.Current = CultureInfo.InvariantCulture;
        if (tutorialDone) Store.SetInt(TutorialManager.ClickSpawnUnitKey, 1);

        Node holder = Scene.CreateNode("SceneReferences");
        holder.SetActive(false);
        SceneReferences references = holder.AddComponent<SceneReferences>();
        Data = references.DataManager = holder.AddComponent(new DataManager(Store, Clock));
        Colors = references.Palette;
        Events = references.Events;
        references.TutorialManager = holder.AddComponent(new TutorialManager(Store));
        Node canvas = Scene.CreateNode("CanvasUI");
        canvas.AddComponent<Canvas>();
        references.CanvasUI = canvas;
        UIManager ui = holder.AddComponent(new UIManager { References = references });
        ui.HidePanel = Scene.CreateNode("HidePanel", canvas).AddComponent<Image>();
        Pointer = ui.ClickHereAnimation = Scene.CreateNode("ClickHere", canvas);
        Pointer.SetActive(false);
        references.UIManager = ui;
        holder.SetActive(true);
        Events.FoodProduced += () => FoodProduced++;
        Events.AdWatched += () => AdsWatched++;

        Speed = Scene.CreateNode("GameSpeed").AddComponent<GameSpeed>();
        AdsManager manager = AdsSetup.Build(Scene, new SeededRandom(3),
            SimulatedAdSettings.For(ads) with { InitializeDelay = 0f, LoadDelay = 0f, AdDuration = 1f }, data: Data);
        Battle.Data = Data;
        Battle.Events = Events;
        Battle.Palette = Colors;
        Battle.Speed = Speed;
        Battle.Ads = manager;
        Battle.Tutorial = references.TutorialManager;
        Battle.Screens = ui;
        Network = (SimulatedAdNetwork)manager.Network!;

        Toolbar = ToolbarBuilder.Build(canvas, Battle);
        Ui = new UiEventSystem(Scene);
    }

    public void Dispose() => NumberCulture.Current = null;

    /// <summary>Starts a battle with no food production, so the stock moves only when the test says.</summary>
    public ToolbarFixture Play(bool dungeon = false, float rate = 0f)
    {
        Toolbar.UpdateAddingFoodRate(rate);
        Toolbar.PlayGame(dungeon);
        return this;
    }

    public void Step(int frames = 1, float seconds = SceneRunner.Frame) => Scene.StepFrames(frames, seconds);

    /// <summary>Adds <paramref name="food"/> through production, one unit per frame.</summary>
    public void Feed(int food)
    {
        float rate = Toolbar.AddingFoodRate;
        Toolbar.UpdateAddingFoodRate(4f);
        Step(food, 0.25f);
        Toolbar.UpdateAddingFoodRate(rate);
    }

    public Button Card(int slot) => slot switch { 0 => Toolbar.CardOne, 1 => Toolbar.CardTwo, _ => Toolbar.CardThree };

    /// <summary>A tap as the player makes it, then long enough for the press animation to act.</summary>
    public void Press(Button button)
    {
        Assert.True(Ui.Tap(button));
        Step(15);
    }

    public bool AdButtonShown => Toolbar.WatchAdsAddFoodButton.Node.ActiveSelf;
}
