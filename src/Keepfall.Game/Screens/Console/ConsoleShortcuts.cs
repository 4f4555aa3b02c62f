using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Game.Battle;
using Keepfall.Game.Services.Console;

namespace Keepfall.Game.Screens.Console;

/// <summary>
/// The tester's keys: P drops a coin, O or 5, 4 and 6 send an enemy of the first, second or third slot, 1, 2
/// and 3 send a free unit of the player's, I shows and U hides the interface a recording leaves out. They act
/// only in tester mode: a player's keys 1, 2 and 3 buy units with food, and no stray key hides the interface.
/// Nothing acts while a text field takes the typing.
/// </summary>
public sealed class ConsoleShortcuts : Component
{
    private readonly IKeyboard _keyboard;
    private readonly TesterMode _tester;
    private readonly BattleController _battle;

    public ConsoleShortcuts(IKeyboard keyboard, TesterMode tester, BattleController battle)
    {
        _keyboard = keyboard;
        _tester = tester;
        _battle = battle;
    }

    /// <summary>Whether a text field has the keyboard.</summary>
    public Func<bool> Typing = static () => false;

    /// <summary>The coin drop of the P key.</summary>
    public Func<bool> SpawnCoin = static () => false;

    /// <summary>Shows (true, key I) or hides (false, key U) the interface that recordings leave out.</summary>
    public Action<bool> ShowCreativeUi = static _ => { };

    protected override void Update()
    {
        if (!_tester.IsOn || Typing()) return;
        if (_keyboard.WasPressed(KeyCode.P)) SpawnCoin();
        if (_keyboard.WasPressed(KeyCode.O) || _keyboard.WasPressed(KeyCode.Alpha5)) Enemy(UnitSlot.Small);
        if (_keyboard.WasPressed(KeyCode.Alpha4)) Enemy(UnitSlot.Medium);
        if (_keyboard.WasPressed(KeyCode.Alpha6)) Enemy(UnitSlot.Large);
        if (_keyboard.WasPressed(KeyCode.Alpha1)) _battle.SpawnOwn(UnitSlot.Small, Side.Own);
        if (_keyboard.WasPressed(KeyCode.Alpha2)) _battle.SpawnOwn(UnitSlot.Medium, Side.Own);
        if (_keyboard.WasPressed(KeyCode.Alpha3)) _battle.SpawnOwn(UnitSlot.Large, Side.Own);
        if (_keyboard.WasPressed(KeyCode.I)) ShowCreativeUi(true);
        if (_keyboard.WasPressed(KeyCode.U)) ShowCreativeUi(false);
    }

    private void Enemy(UnitSlot slot) => _battle.SpawnEnemy(_battle.EnemyEntityFactory, slot, Side.Enemy);

    /// <summary>
    /// The coin the P key drops: from <paramref name="from"/> towards a point a step inwards and down (or up)
    /// from it, worth 20 coins, as a killed enemy's coin flies. Only in a battle, whose total it joins.
    /// </summary>
    /// <returns>Whether a coin was dropped.</returns>
    public static bool DropTestCoin(BattleController battle, System.Numerics.Vector2 from)
    {
        if (!battle.GetGameBegin()) return false;
        float x = from.X + (from.X > 0f ? -1f : 1f) + battle.RandomRange(-0.1f, 0.1f);
        float y = (from.Y > 0f ? 1.1f : -1.1f) + battle.RandomRange(-0.05f, 0.05f);
        battle.DropCoin(from, new System.Numerics.Vector2(x, y), TestCoinValue);
        return true;
    }

    public const float TestCoinValue = 20f;
}
