using Keepfall.Engine;

/// <summary>
/// The scene-wide holder through which every part of the game reaches the managers and records.
/// Members are wired once when the scene is built and never change after that.
/// </summary>
public sealed class SceneReferences : Singleton<SceneReferences>
{
    // Screen state machine and header join here with the screens.

    public DataManager DataManager = null!;
    public Constant Constant = null!;

    /// <summary>Root and coordinate frame of interface objects made at run time.</summary>
    public Node CanvasUI = null!;

    /// <summary>Parent of the coin drops spawned by units and castles.</summary>
    public Node CoinFallParent = null!;

    public ScriptTableObjectReference ScriptTableObjectReference = null!;

    // Mission manager, sound manager, tutorial manager and navigation bar join here with their systems,
    // together with the sound and tutorial forwarding operations.

    /// <summary>When true, interstitial and banner advertisements are never shown.</summary>
    public bool NoAds;
}
