using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// A screen whose real content comes later: it sets its header title on entering (none for the home screen)
/// and shows a panel saying what will be there.
/// </summary>
public sealed class PlaceholderScreen : UIStateBase
{
    /// <summary>The header title set on entering; the home screen sets none.</summary>
    public string? Title { get; init; }

    /// <summary>The scene's managers (the header that shows the title).</summary>
    public SceneReferences? References;

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        if (Title != null) References?.HeaderUI.UpdateTextHeader(Title);
    }
}
