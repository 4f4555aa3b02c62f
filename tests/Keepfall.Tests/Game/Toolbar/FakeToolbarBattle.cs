using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Toolbar;

/// <summary>A running battle of one age, priced 10 / 12.5 / 30, that records what the toolbar asks of it.</summary>
internal sealed class FakeToolbarBattle : IToolbarBattle
{
    public bool GameBegin { get; set; } = true;
    public bool NoFood { get; set; }
    public float CurrentFoodRate { get; set; } = 0.2f;
    public readonly List<UnitSlot> Spawns = new();
    public readonly List<(string Step, int Value)> TutorialReports = new();

    public AgeConfig Age = MakeAge(10f, 12.5f, 30f);
    public AgeConfig DungeonAge = MakeAge(8f, 9f, 20f);

    public static AgeConfig MakeAge(float p0, float p1, float p2) => new()
    {
        FoodProduceEntity = [p0, p1, p2],
        Units =
        [
            new UnitConfig { Icon = "icon/unit/0/2/0" },
            new UnitConfig { Icon = "icon/unit/0/2/1" },
            new UnitConfig { Icon = "icon/unit/0/2/2" },
        ],
    };

    public AgeConfig? BattleAge(bool isDungeon) => isDungeon ? DungeonAge : Age;
    public void SpawnOwn(UnitSlot slot) => Spawns.Add(slot);
    public void ReportTutorial(string step, int value) => TutorialReports.Add((step, value));
}
