namespace Keepfall.Game.Services.Console;

/// <summary>
/// The command words in table order. The order matters beyond the listing: the guide line shows the last
/// word that starts with what was typed, completion takes the first.
/// </summary>
public static class ConsoleCommandTable
{
    public const string ShowAllCommand = "showallcommand";
    public const string SetTimeScale = "settimescale";
    public const string UnlockCharacter = "unlockcharacter";
    public const string AddingCoin = "addingcoin";
    public const string SetTargetFoodRate = "settargetfoodrate";
    public const string SetTargetLevelCastle = "settargetlevelcastle";
    public const string SetTargetAge = "settargetage";
    public const string SetTargetTimeline = "settargettimeline";
    public const string AddingGem = "addinggem";
    public const string SetTargetLevelGacha = "settargetlevelgacha";
    public const string SetTargetBattleUnlock = "settargetbattleunlock";
    public const string SetTargetProgressMission = "settargetprogressmission";
    public const string PassBattle = "passbattle";
    public const string DisableUi = "disableui";
    public const string SetCoin = "setcoin";

    /// <summary>Tester tools that on a phone were actions of the scene editor; they follow the fifteen commands.</summary>
    public const string ExportCharacterData = "exportcharacterdata";
    public const string SpawnCoin = "spawncoin";
    public const string TestScene = "testscene";
    public const string Attack = "attack";
    public const string CheckDistance = "checkdistance";

    /// <summary>Rows 0 to 14; the listing of "showallcommand" covers rows 1 to 14 of these.</summary>
    public const int ListedCommands = 15;

    /// <summary>A fresh table: the fifteen commands, then the tester tools.</summary>
    public static List<ConsoleCommand> Build() =>
    [
        new(ShowAllCommand, 0, 0),
        new(SetTimeScale, 1, 1),
        new(UnlockCharacter, 2, 2),
        new(AddingCoin, 3, 1),
        new(SetTargetFoodRate, 4, 1),
        new(SetTargetLevelCastle, 5, 1),
        new(SetTargetAge, 6, 1),
        new(SetTargetTimeline, 7, 1),
        new(AddingGem, 8, 1),
        new(SetTargetLevelGacha, 9, 1),
        new(SetTargetBattleUnlock, 10, 1),
        new(SetTargetProgressMission, 11, 1),
        new(PassBattle, 12, 0),
        new(DisableUi, 13, 1),
        new(SetCoin, 14, 1),
        new(ExportCharacterData, 15, 0),
        new(SpawnCoin, 16, 0),
        new(TestScene, 17, 1),
        new(Attack, 18, 0),
        new(CheckDistance, 19, 0),
    ];
}
