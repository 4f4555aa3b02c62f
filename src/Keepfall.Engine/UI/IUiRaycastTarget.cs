namespace Keepfall.Engine.UI;

/// <summary>A component whose rect takes pointer hits (and so hides whatever lies below it).</summary>
internal interface IUiRaycastTarget
{
    bool IsRaycastTarget { get; }
}
