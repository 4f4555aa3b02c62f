using Keepfall.Engine;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Text;

namespace Keepfall.Game.Progression;

/// <summary>
/// The holder of the scene's managers and records, handed by the builders to the parts that use them.
/// Members are wired once when the scene is built and never change after that.
/// </summary>
public sealed class SceneReferences : Component
{
    public UIManager UIManager = null!;
    public HeaderUI HeaderUI = null!;

    public DataManager DataManager = null!;
    /// <summary>The moments of play that missions and analytics listen for.</summary>
    public GameEvents Events { get; init; } = new();

    public GamePalette Palette { get; init; } = new();

    /// <summary>Root and coordinate frame of interface objects made at run time.</summary>
    public Node CanvasUI = null!;

    /// <summary>Parent of the coin drops spawned by units and castles.</summary>
    public Node CoinFallParent = null!;

    public ScriptTableObjectReference ScriptTableObjectReference = null!;

    // The mission manager joins here with the missions.

    public SoundManager SoundManager = null!;
    public TutorialManager TutorialManager = null!;
    public NavigationBar NavigationBar = null!;

    /// <summary>The rating prompt, which a few moments of the game open.</summary>
    public RateGame? Rating;

    /// <summary>When true, interstitial and banner advertisements are never shown.</summary>
    public bool NoAds;

    /// <summary>The run's texts in its language; until the app sets them, the texts are shown as written.</summary>
    public Texts Texts = new(new StringTable(), Language.Chinese);

    /// <summary><paramref name="text"/> in the run's language.</summary>
    public string Tr(string text) => Texts[text];

    public void PlayOneShotTargetAudio(string audioClip) => SoundManager?.PlayOneShotTargetAudio(audioClip);
    public void PlayBackgroundTargetAudio(string audioClip, float delay) => SoundManager?.PlayBackgroundTargetAudio(audioClip, delay);
    public void StopBackgroundTargetAudio(string audioClip) => SoundManager?.StopBackgroundTargetAudio(audioClip);
    public void PlayButtonClickSoundTapDown() => SoundManager?.PlayButtonClickSoundTapDown();
    public void PlayButtonClickSoundTapUp() => SoundManager?.PlayButtonClickSoundTapUp();

    public bool InitClickBattle() => TutorialManager.InitClickBattle();
    public bool InitClickSpawnUnit() => TutorialManager.InitClickSpawnUnit();
    public bool InitClickUpgrade() => TutorialManager.InitClickUpgrade();
    public bool InitClickUpgradeLevel() => TutorialManager.InitClickUpgradeLevel();
    public bool InitClickCollectReward() => TutorialManager.InitClickCollectReward();
    public bool InitClickGacha() => TutorialManager.InitClickGacha();
    public bool InitClickSummon() => TutorialManager.InitClickSummon();
    public bool InitGetRewardAfterDoneBattle() => TutorialManager.InitGetRewardAfterDoneBattle();
}
