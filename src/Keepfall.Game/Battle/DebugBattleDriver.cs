using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// Until the battle screen exists: opens straight into a normal battle of the saved age, lets keys 1, 2 and 3
/// send the player's units (free of food), logs each result and starts the next battle a few seconds later
/// (the next one after a victory, the same one after a defeat).
/// </summary>
public sealed class DebugBattleDriver : Component
{
    public IKeyboard? Keyboard;
    private float _nextBattleDelay = 3f;

    private Node?[] _maps = [];

    /// <summary>The battle this driver plays.</summary>
    public BattleController Battle = null!;

    private DataGame Data => Battle.References.DataManager.Data;

    /// <summary>Builds a battle scene with a driver on it.</summary>
    public static BattleScene Build(Scene scene, BattleSetup setup, IKeyboard keyboard)
    {
        BattleScene battle = BattlefieldBuilder.Build(scene, setup);
        Node node = scene.CreateNode("DebugBattleDriver");
        node.SetActive(false);
        DebugBattleDriver driver = node.AddComponent<DebugBattleDriver>();
        driver.Keyboard = keyboard;
        driver.Battle = battle.Controller;
        battle.Controller.Hooks.EnvironmentDataUpdated = driver.KeepMaps;
        battle.Controller.Hooks.BattleDone = driver.OnBattleDone;
        node.SetActive(true);
        return battle;
    }

    protected override void Start() => Scene.Sequences.Start(FirstBattle());

    private IEnumerator<Wait> FirstBattle()
    {
        yield return Wait.NextFrame;   // the battle controller sets itself up at the end of the first frame
        BeginBattle();
    }

    protected override void Update()
    {
        if (Keyboard == null || !Battle.GetGameBegin()) return;
        if (Keyboard.WasPressed(KeyCode.Alpha1)) Battle.SpawnOwn(UnitSlot.Small, Side.Own);
        if (Keyboard.WasPressed(KeyCode.Alpha2)) Battle.SpawnOwn(UnitSlot.Medium, Side.Own);
        if (Keyboard.WasPressed(KeyCode.Alpha3)) Battle.SpawnOwn(UnitSlot.Large, Side.Own);
    }

    private void KeepMaps(Node?[] maps)
    {
        _maps = maps;
        ShowBattleScenery();
    }

    private void BeginBattle()
    {
        DataGame data = Data;
        data.CurrentBattle = Math.Clamp(data.CurrentBattle, 1, 6);
        Battle.UpdateCastleVisual();
        Battle.EnableCastleNormalBattle();
        ShowBattleScenery();
        Battle.SetupIndexScenario(BattleFormulas.ScenarioIndexForBattle(data.CurrentBattle));
        Battle.GameSpeed.StartTimer();
        Battle.PlayGame(false);
    }

    /// <summary>Only the scenery of the age being fought shows.</summary>
    private void ShowBattleScenery()
    {
        int shown = Data.CurrentBattle - 1;
        for (int i = 0; i < _maps.Length; i++) _maps[i]?.SetActive(i == shown);
    }

    private void OnBattleDone(CastleSide fallen)
    {
        DataGame data = Data;
        bool victory = fallen == CastleSide.Enemy;
        Log.Info($"Battle {data.CurrentBattle}: {(victory ? "victory" : "defeat")} in {Battle.GameSpeed.DurationTimer()}, {Battle.GetCoinCollected()} coins");
        if (victory) data.CurrentBattle = data.CurrentBattle % 6 + 1;
        Scene.Sequences.Start(NextBattle());
    }

    private IEnumerator<Wait> NextBattle()
    {
        yield return Wait.RealSeconds(_nextBattleDelay);
        Battle.RestoreCastle();
        BeginBattle();
    }
}
