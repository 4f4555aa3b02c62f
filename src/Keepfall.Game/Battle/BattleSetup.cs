using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;

namespace Keepfall.Game.Battle;

/// <summary>What a battle scene is built from: the content and the services it runs on.</summary>
public sealed record BattleSetup(
    GameContent Game,
    BattleContent Battle,
    IPreferenceStore Preferences,
    IRandomSource Random,
    IAudio Audio,
    ILocalClock Clock);
