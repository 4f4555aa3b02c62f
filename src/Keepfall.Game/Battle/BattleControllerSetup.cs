using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The services a battle controller is made with; the battlefield's builder hands them over.</summary>
/// <param name="References">The scene's managers and records: the save owner, the events, the configurations.</param>
/// <param name="GameSpeed">The game speed and battle clock of this battle.</param>
/// <param name="Random">The one random source of the battle.</param>
/// <param name="Preferences">Streaks and the battle flags other parts read.</param>
/// <param name="Audio">Where the battle's one-shot sounds play.</param>
/// <param name="Templates">The unit, castle and scenery templates made from the battle content.</param>
public sealed record BattleControllerSetup(
    SceneReferences References,
    GameSpeed GameSpeed,
    IRandomSource Random,
    IPreferenceStore Preferences,
    IAudio Audio,
    BattleTemplates Templates);
