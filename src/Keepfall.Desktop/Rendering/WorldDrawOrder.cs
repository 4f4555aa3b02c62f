namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Puts world-space canvases among the world's sprites: a canvas draws after every sprite whose key is not
/// above its own, so a health bar given its unit's order shows over that unit and under the units in front.
/// </summary>
public static class WorldDrawOrder
{
    /// <summary>Canvases have an order but no band; they live in the battlefield's band.</summary>
    public const int CanvasLayer = 0;

    /// <summary>
    /// Merges two lists that are each already back to front (the render list's sort, the canvases' ascending
    /// sort order); equal keys keep sprites first and canvases in their own order.
    /// </summary>
    public static void Merge(ReadOnlySpan<WorldSortKey> sprites, ReadOnlySpan<WorldSortKey> canvases, List<WorldDrawStep> steps)
    {
        steps.Clear();
        int s = 0;
        for (int c = 0; c < canvases.Length; c++)
        {
            while (s < sprites.Length && sprites[s].CompareTo(canvases[c]) <= 0) steps.Add(new WorldDrawStep(false, s++));
            steps.Add(new WorldDrawStep(true, c));
        }
        while (s < sprites.Length) steps.Add(new WorldDrawStep(false, s++));
    }
}
