/*
 * Assembles the screens for the upgrade tests and offers short ways to drive them. The constructor
 * fills the store, loads the content, builds the screens and, on request, the battlefield, then
 * runs one frame. A test next adjusts Data, Timelines or Store, calls Enter, and acts through
 * Events, Press, Frames or Seconds. Store, Analytics, ShopScrolls and UpgradeEvents collect what
 * the screens did, for the test to assert on.
 */
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Upgrade;

/// <summary>
/// The whole interface with the real upgrade screen, over the shipped timelines and an in-memory store,
/// optionally with the battlefield beside it. The upgrade screen is current once <see cref="Enter"/> ran.
/// </summary>
internal sealed class UpgradeFixture
{
    public readonly MemoryPreferenceStore Store = new();
    public readonly RecordingUpgradeAnalytics Analytics = new();
    public readonly Scene Scene = new();
    public readonly UiEventSystem Events;
    public readonly ScreensRoot Root;
    /// <summary>
    /// One entry per request to scroll the shop, holding the flag that was passed, so a test can
    /// check both the count and the value.
    /// </summary>
    public readonly List<bool> ShopScrolls = new();
    public readonly BattleScene? Battle;
    public int UpgradeEvents;

    /// <param name="tutorialDone">All tutorial steps done (the shop tab is usable only then).</param>
    public UpgradeFixture(bool tutorialDone = true, bool withBattle = false)
    {
        // Written before the screens are built over the same store, so they start with the
        // tutorial already finished.
        if (tutorialDone)
            foreach (string key in TutorialKeys) Store.SetInt(key, 1);
        Events = new UiEventSystem(Scene);

        SceneReferences refs = Scene.CreateNode("SceneReferences").AddComponent<SceneReferences>();
        // The configs must hang on the scene references before the build below, because the
        // upgrade screen's builder receives those references.
        GameContent content = ContentLoader.Load(ContentDirectory);
        ScriptTableObjectReference configs = Scene.CreateNode("Configs").AddComponent<ScriptTableObjectReference>();
        configs.Use(content);
        refs.ScriptTableObjectReference = configs;

        // The fixed seed makes each run repeat the same random choices.
        var setup = new ScreensSetup(Store, new SeededRandom(3))
        {
            References = refs,
            UpgradeScreen = node => UpgradeUIBuilder.Build(node, Store, refs, null, Analytics),
            IsBattleRunning = () => false,
        };
        Root = ScreensBuilder.Build(Scene, setup);
        Root.NavigationBar.ScrollToCoin = ShopScrolls.Add;
        refs.Events.UpgradePerformed += () => UpgradeEvents++;

        if (withBattle)
        {
            // The battlefield shares the scene and the store with the screens, so both sides work
            // on the same saved progress. Its clock is set by hand and its seed is fixed, which
            // keeps the real date and chance out of the results.
            Battle = BattlefieldBuilder.Build(Scene, new BattleSetup(content, BattleContent.Load(BattleContent.FindDirectory()),
                Store, new SeededRandom(5), new SilentAudio(), new ManualLocalClock(new DateTime(2026, 5, 4, 12, 0, 0))));
            Ui.Battle = Battle.Controller;
        }

        Scene.Step(SceneRunner.Frame);
        // The loading canvas and the rating prompt are put away after the first frame, so that
        // tests begin on a bare interface and can tell when the prompt opens later.
        Root.LoadingCanvas.Node.SetActive(false);
        Root.Rating.Main.SetActive(false);
    }

    public static readonly string[] TutorialKeys =
    {
        TutorialManager.ClickSpawnUnitKey, TutorialManager.ClickBattleKey, TutorialManager.ClickUpgradeKey,
        TutorialManager.ClickUpgradeLevelKey, TutorialManager.ClickCollectRewardKey, TutorialManager.ClickGachaKey,
        TutorialManager.ClickSummonKey,
    };

    /// <summary>
    /// The general content lies in the directory that contains the battle content, so it is found
    /// by going one level up.
    /// </summary>
    private static string ContentDirectory => Path.GetDirectoryName(BattleContent.FindDirectory())!;

    public UpgradeUI Ui => (UpgradeUI)Root.States.Upgrade;
    public DataManager Manager => Root.References.DataManager;
    public DataGame Data => Manager.Data;
    public NavigationBar Bar => Root.NavigationBar;

    public List<EvolveConfig> Timelines => Root.References.ScriptTableObjectReference.TimelineEvolveConfig;

    /// <summary>Makes the upgrade screen current, as the tab's transition does at its midpoint.</summary>
    public UpgradeFixture Enter()
    {
        // The extra frame lets the new screen update once before a test reads its texts or taps
        // its buttons.
        Root.UIManager.ChangeState(Ui);
        Scene.Step(SceneRunner.Frame);
        return this;
    }

    public void Frames(int frames) => Scene.StepFrames(frames);

    /// <summary>
    /// Rounds up to whole frames, so the simulated time is not cut short when the duration is no
    /// multiple of a frame.
    /// </summary>
    public void Seconds(float seconds) => Scene.StepFrames((int)MathF.Ceiling(seconds / SceneRunner.Frame));

    /// <summary>Taps as the player does and lets the press animation finish.</summary>
    public bool Press(Button button)
    {
        // The result says whether a button took the tap, not whether its action succeeded:
        // pressing an upgrade the player cannot afford still returns true. The wait matters
        // because a purchase happens only after the press animation.
        bool taken = Events.Tap(button);
        Seconds(ButtonAnimation.PressSeconds + 0.05f);
        return taken;
    }

    internal sealed class RecordingUpgradeAnalytics : IUpgradeAnalytics
    {
        /// <summary>
        /// Kinds of events share one list, so a test can check their order as well as their
        /// content.
        /// </summary>
        public readonly List<string> Sent = new();
        public void SpendCoin(string amount, string placement, string levelUpgrade) => Sent.Add($"spend {amount} {placement} {levelUpgrade}");
        public void StringBattleNormal(string stateSession, string amountLose, string amountWin) => Sent.Add($"streaks {stateSession} {amountLose} {amountWin}");
        public void Tutorial(string name, int step) => Sent.Add($"tutorial {name} {step}");
    }
}
