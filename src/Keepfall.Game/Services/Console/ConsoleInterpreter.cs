using System.Text;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Services.Console;

/// <summary>
/// Reads a command line and runs it. The line is split at every single space (empty words kept); the first
/// word must equal a command word exactly and the rest must be exactly as many words as the command takes.
/// Anything else, a parameter that is no number or flag, or a value the save record cannot keep, gets the
/// nonsense reply and changes nothing. The values the replies show are read back from the record.
/// </summary>
public sealed class ConsoleInterpreter
{
    public const string NonsenseReply = "I don't understand if what you're putting in is a command or a nonsense sentence.";
    public const string WrongCommandMark = "<color=#FF0000>(Wrong Command)</color>";

    /// <summary>The developer log's line for a speed that does not parse.</summary>
    public const string TimeScaleErrorLine = "Error";

    /// <summary>The developer log's line for every change of the command line.</summary>
    public const string ChangeLine = "Change";

    private static readonly ConsoleOutcome Rejected = new(false, NonsenseReply);

    private readonly List<ConsoleCommand> _table = ConsoleCommandTable.Build();
    private readonly ConsoleTargets _targets;

    public ConsoleInterpreter(ConsoleTargets targets) => _targets = targets;

    public IReadOnlyList<ConsoleCommand> Commands => _table;

    public ConsoleOutcome Process(string line)
    {
        string[] words = (line ?? "").Split(' ');
        ConsoleCommand? command = Find(words[0], words.Length - 1);
        if (command == null) return Rejected;
        string? reply = Run(command.Row, words);
        return reply == null ? Rejected : new ConsoleOutcome(true, reply);
    }

    /// <summary>
    /// The guide under the command line: with one word, the last command word that begins with it (or the
    /// word itself); with more, the text, marked when its first word is no command.
    /// </summary>
    public string Guide(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        Log.Info(ChangeLine);
        string[] words = text.Split(' ');
        if (words.Length >= 2) return IsCommandWord(words[0]) ? text : text + WrongCommandMark;
        string guide = text;
        for (int i = 0; i < _table.Count; i++)
            if (_table[i].Word.StartsWith(text, StringComparison.Ordinal)) guide = _table[i].Word;
        return guide;
    }

    /// <summary>The first command word that begins with the one word typed; null (nothing to change) otherwise.</summary>
    public string? Complete(string text)
    {
        text ??= "";
        if (text.Contains(' ')) return null;
        for (int i = 0; i < _table.Count; i++)
            if (_table[i].Word.StartsWith(text, StringComparison.Ordinal)) return _table[i].Word;
        return null;
    }

    private ConsoleCommand? Find(string word, int parameters)
    {
        for (int i = 0; i < _table.Count; i++)
        {
            ConsoleCommand c = _table[i];
            if (c.ParameterCount == parameters && string.Equals(c.Word, word, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    private bool IsCommandWord(string word)
    {
        for (int i = 0; i < _table.Count; i++)
            if (string.Equals(_table[i].Word, word, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <returns>The reply, or null when the parameters are refused.</returns>
    private string? Run(int row, string[] words) => row switch
    {
        0 => ShowAllCommand(),
        1 => SetTimeScale(words[1]),
        2 => UnlockCharacter(words[1], words[2]),
        3 => AddingCoin(words[1]),
        4 => SetTargetFoodRate(words[1]),
        5 => SetTargetLevelCastle(words[1]),
        6 => SetTargetAge(words[1]),
        7 => SetTargetTimeline(words[1]),
        8 => AddingGem(words[1]),
        9 => SetTargetLevelGacha(words[1]),
        10 => SetTargetBattleUnlock(words[1]),
        11 => SetTargetProgressMission(words[1]),
        12 => PassBattle(),
        13 => DisableUi(words[1]),
        14 => SetCoin(words[1]),
        15 => ExportCharacterData(),
        16 => SpawnCoin(),
        17 => TestScene(words[1]),
        18 => Attack(),
        19 => CheckDistance(),
        _ => null,
    };

    private DataManager Manager => _targets.Data;
    private DataGame Record => _targets.Data.Data;
    private SaveRecordLimits Limits => _targets.Data.Limits;

    private string ShowAllCommand()
    {
        var text = new StringBuilder();
        for (int i = 1; i < ConsoleCommandTable.ListedCommands; i++)
        {
            ConsoleCommand c = _table[i];
            text.Append("Command ").Append(ConsoleNumbers.Text(c.Row)).Append(": /").Append(c.Word)
                .Append("/ , num parameter ").Append(ConsoleNumbers.Text(c.ParameterCount)).Append('\n');
        }
        return text.ToString();
    }

    private string? SetTimeScale(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float speed))
        {
            Log.Info(TimeScaleErrorLine);
            return null;
        }
        // The engine runs no clock backwards; a negative speed would stand still while the reply said otherwise.
        if (speed < 0f) return null;
        _targets.Battle.GameSpeed.SetTimeScale(speed);
        return "Timescale is set to " + ConsoleNumbers.Text(speed);
    }

    private string? UnlockCharacter(string slotText, string flagText)
    {
        if (!ConsoleNumbers.TryWhole(slotText, out int slot) || !ConsoleNumbers.TryFlag(flagText, out bool unlock)) return null;
        string name;
        switch (slot)
        {
            case 1:
                if (unlock) Manager.UnlockCharacterTwo(); else Manager.LockCharacterTwo();
                name = "Character 2 has";
                break;
            case 2:
                if (unlock) Manager.UnlockCharacterThree(); else Manager.LockCharacterThree();
                name = "Character 3 has";
                break;
            default:
                return null;
        }
        return name + (unlock ? " unlock" : " lock");
    }

    private string? AddingCoin(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float amount) || !IsBalance(Record.Coin + amount)) return null;
        Manager.IncreaseCoin(amount);
        return "Current Coin " + ConsoleNumbers.Text(Record.Coin);
    }

    private string? SetTargetFoodRate(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float rate)) return null;
        BattleToolbar toolbar = _targets.Battle.InDungeonBattle() && _targets.DungeonToolbar != null ? _targets.DungeonToolbar : _targets.Toolbar;
        toolbar.UpdateAddingFoodRate(rate);
        return "Current food rate is set to " + ConsoleNumbers.Text(rate);
    }

    private string? SetTargetLevelCastle(string text)
    {
        if (!ConsoleNumbers.TryWhole(text, out int level) || level < 0 || level > SaveRecordLimits.MaxUpgradeLevel) return null;
        Manager.SetLevelCastle(level);
        return "Level castle is set to " + ConsoleNumbers.Text(Record.CurrentLevelHealth);
    }

    private string? SetTargetAge(string text)
    {
        if (!ConsoleNumbers.TryWhole(text, out int age) || age < 0 || age >= Limits.AgesIn(Record.CurrentTimeline)) return null;
        Manager.SetCurrentAge(age);
        ShowNewAge(timelineChanged: false);
        return "Age is set to " + ConsoleNumbers.Text(Record.CurrentAge);
    }

    private string? SetTargetTimeline(string text)
    {
        if (!ConsoleNumbers.TryWhole(text, out int timeline) || timeline < 0 || timeline >= Limits.Timelines) return null;
        // The age and the battles must exist in the timeline travelled to, or every age lookup would fail.
        int ages = Limits.AgesIn(timeline);
        if (Record.CurrentAge >= ages || Record.BattleUnlocked > ages || Record.CurrentBattle > ages) return null;
        Manager.SetCurrentTimeline(timeline);
        ShowNewAge(timelineChanged: true);
        return "Timeline is set to " + ConsoleNumbers.Text(Record.CurrentTimeline);
    }

    /// <summary>
    /// The castles and, with a new timeline, the grounds are built when an age is reached: at home they are rebuilt
    /// here as an evolution rebuilds them. A running battle keeps the field it is fought on.
    /// </summary>
    private void ShowNewAge(bool timelineChanged)
    {
        BattleController battle = _targets.Battle;
        if (battle.GetGameBegin()) return;
        if (timelineChanged) battle.UpdateEnvironmentVisual();
        battle.UpdateCastleVisual();
    }

    private string? AddingGem(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float amount) || !IsBalance(Record.Gem + amount)) return null;
        Manager.IncreaseGem(amount);
        return "Current Gem " + ConsoleNumbers.Text(Record.Gem);
    }

    private string? SetTargetLevelGacha(string text)
    {
        if (!ConsoleNumbers.TryWhole(text, out int level) || level < 0 || level >= Math.Max(1, Limits.SummonLevels)) return null;
        Manager.SetLevelGacha(level);
        return "Level gacha is set to " + ConsoleNumbers.Text(Record.LevelGacha);
    }

    private string? SetTargetBattleUnlock(string text)
    {
        if (!ConsoleNumbers.TryWhole(text, out int battle) || battle < 1 || battle > Limits.AgesIn(Record.CurrentTimeline)) return null;
        Manager.SetBattleUnlock(battle);
        _targets.BattleUnlockChanged();
        return "战斗解锁设置为 " + ConsoleNumbers.Text(Record.BattleUnlocked);
    }

    private string? SetTargetProgressMission(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float progress) || progress < 0f) return null;
        Manager.UpdateProgressMission(progress);
        return "Progress mission is set to " + ConsoleNumbers.Text(Record.CurrentProgressMission);
    }

    private string? PassBattle()
    {
        BattleController battle = _targets.Battle;
        // A dungeon run has no enemy castle to take: its fall there would count as the player's defeat.
        if (!battle.GetGameBegin() || battle.InDungeonBattle()) return null;
        battle.EnemyCastle.DestroyCastle();
        return "You victory";
    }

    private string? DisableUi(string text)
    {
        if (!ConsoleNumbers.TryFlag(text, out bool hide)) return null;
        _targets.DisableUi(hide);
        return "Disable UI";
    }

    private string? SetCoin(string text)
    {
        if (!ConsoleNumbers.TryReal(text, out float amount) || !IsBalance(amount)) return null;
        Manager.SetCoin(amount);
        return "Current Coin " + ConsoleNumbers.Text(Record.Coin);
    }

    private string ExportCharacterData()
    {
        string? folder = _targets.DataFolder;
        if (folder == null) return "No data folder to write " + CharacterDataExport.FileName + " in";
        try
        {
            CharacterDataExport.AppendTo(folder, _targets.Battle.References.ScriptTableObjectReference.TimelineEvolveConfig);
            return "Character data appended to " + CharacterDataExport.FileName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write {CharacterDataExport.FileName}: {e.Message}");
            return "Cannot write " + CharacterDataExport.FileName + ": " + e.Message;
        }
    }

    private string? SpawnCoin() => _targets.SpawnCoin() ? "Coin dropped" : null;

    private string? TestScene(string text)
    {
        if (_targets.Bench == null || !ConsoleNumbers.TryFlag(text, out bool on)) return null;
        _targets.Bench.Use(on);
        return on ? "Test scene on" : "Test scene off";
    }

    /// <summary>The test unit, the first of the player's units on the field, starts an attack on its target.</summary>
    private string? Attack()
    {
        List<Entity> own = _targets.Battle.OwnUnits;
        if (own.Count == 0) return null;
        own[0].Attack();
        return "Attack";
    }

    /// <summary>Whether the test unit stands within 0.3 of the first enemy unit, in the plane.</summary>
    private string? CheckDistance()
    {
        BattleController battle = _targets.Battle;
        if (battle.OwnUnits.Count == 0 || battle.EnemyUnits.Count == 0) return null;
        float squared = System.Numerics.Vector2.DistanceSquared(battle.OwnUnits[0].Node.WorldPosition, battle.EnemyUnits[0].Node.WorldPosition);
        string where = squared > 0.09f ? "Out" : "In";
        Log.Info(where);
        return where;
    }

    /// <summary>A balance the save record keeps as it is: no debt, nothing past the record's ceiling.</summary>
    private static bool IsBalance(float value) => value >= 0f && value <= SaveRecordLimits.MaxBalance;
}
