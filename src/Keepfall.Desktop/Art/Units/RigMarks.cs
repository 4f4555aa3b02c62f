namespace Keepfall.Desktop.Art.Units;

/// <summary>Points a rig reports while drawing, in world units relative to the sprite's pivot, facing right.</summary>
public sealed class RigMarks
{
    public float MuzzleX, MuzzleY;
    public bool HasMuzzle;

    public void SetMuzzle(Painter p, float localX, float localY)
    {
        (MuzzleX, MuzzleY) = p.ToWorld(localX, localY);
        HasMuzzle = true;
    }
}
