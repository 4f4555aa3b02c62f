using Keepfall.Engine;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// A screen of the state machine. Only the current screen's node is active and only it receives the
/// forwarded frame steps. Overrides run the base operation first.
/// </summary>
public abstract class UIStateBase : Component
{
    /// <summary>Seconds of game time since the screen was last entered.</summary>
    public float ElapsedTime;

    /// <summary>The state machine that entered this screen.</summary>
    public UIManager? UiManager;

    public virtual void EnterState(UIManager stateMachine)
    {
        UiManager = stateMachine;
        ElapsedTime = 0f;
    }

    public virtual void UpdateState() => ElapsedTime += Scene.Time.DeltaTime;

    public virtual void FixedUpdateState() { }

    public virtual void LateUpdateState() { }

    public virtual void ExitState() { }
}
