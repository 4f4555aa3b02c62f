using Keepfall.Game.Screens.Core;

namespace Keepfall.Tests.Game.Screens;

/// <summary>A screen that logs its entries and exits into a log shared by all screens of a fixture.</summary>
internal sealed class RecordingScreen : UIStateBase
{
    public List<string> Log = null!;
    public string Name = "";
    public int Updates;

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        Log.Add("enter " + Name);
    }

    public override void UpdateState()
    {
        base.UpdateState();
        Updates++;
    }

    public override void ExitState()
    {
        base.ExitState();
        Log.Add("exit " + Name);
    }
}
