namespace Keepfall.Engine.UI;

public enum RichTextRunKind
{
    Text,
    /// <summary>An inline icon one line high.</summary>
    Sprite,
}
