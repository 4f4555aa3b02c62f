using System.Numerics;

namespace Keepfall.Game.Battle;

/// <summary>
/// Spreads the units one side spawns in the same frame over a small block of slots around the spawn point.
/// Units spawned on one spot all overlap each other, and the physics keeps every such pair's contact for good
/// once they part: a hundred units at once would leave thousands. The first unit of a frame stands on the
/// spot itself, so battles that spawn one at a time play exactly as before.
/// </summary>
public struct SpawnGroup
{
    /// <summary>One body's width apart, so a slot touches only its neighbours.</summary>
    public const float Spacing = 0.6f;
    public const int Rows = 3;
    public const int Columns = 9;

    private long _frame;
    private int _count;

    /// <summary>The offset of the next unit spawned in <paramref name="frame"/>; <paramref name="forward"/> is +1 for a side walking right.</summary>
    public Vector2 Next(long frame, float forward)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _count = 0;
        }
        return Offset(_count++, forward);
    }

    /// <summary>Slot <paramref name="index"/>: rows above and below the spot, columns alternately behind and ahead of it.</summary>
    public static Vector2 Offset(int index, float forward)
    {
        int slot = index % (Rows * Columns);
        int row = slot % Rows;
        int column = slot / Rows;
        float y = row == 0 ? 0f : row == 1 ? Spacing : -Spacing;
        float x = (column + 1) / 2 * (column % 2 == 1 ? -Spacing : Spacing) * forward;
        // Later laps fill the gaps between the slots rather than stacking on them.
        int lap = index / (Rows * Columns);
        float shift = lap % 4 * (Spacing / 4f);
        return new Vector2(x + shift * forward, y - shift / 2f);
    }
}
