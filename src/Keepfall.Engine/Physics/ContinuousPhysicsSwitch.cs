using nkast.Aether.Physics2D;

namespace Keepfall.Engine.Physics;

/// <summary>
/// The physics library sweeps for tunnelling in all of a process's worlds or in none: its switch is process-wide.
/// Its sweep pass walks every contact of a world each step, even where every body opts out of sweeps and so can
/// never be swept (a battle: about a tenth of a jammed crowd's frame). The switch is on exactly while some world of
/// the process wants sweeps, and it changes only together with that count, under one lock: a world's step never
/// writes it, so worlds stepping on other threads cannot turn it off under a world that wants it.
/// </summary>
internal static class ContinuousPhysicsSwitch
{
    private static readonly Lock Gate = new();
    private static int _wanting;

    /// <summary>A world starts (true) or stops (false) wanting sweeps.</summary>
    public static void Want(bool wanted)
    {
        lock (Gate)
        {
            _wanting += wanted ? 1 : -1;
            Settings.ContinuousPhysics = _wanting > 0;
        }
    }
}
