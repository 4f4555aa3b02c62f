namespace Keepfall.Game.Content;

/// <summary>
/// A content record's field that the file must give; the others keep their authored default when the key is absent.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredKeyAttribute : Attribute
{
}
