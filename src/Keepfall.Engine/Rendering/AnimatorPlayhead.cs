namespace Keepfall.Engine.Rendering;

/// <summary>
/// What an animator's frame reads and writes while nothing happens in its clip, kept in the scene's packed row
/// (see <see cref="AnimatorRow"/>) rather than in the animator.
/// </summary>
internal struct AnimatorPlayhead
{
    public Animator? Owner;
    public float Time;          // seconds into the current clip
    public float Speed;
    public float Length;        // of the current clip
    public float NextEvent;     // time of the next event of this pass; infinity when none is left
    public int FrameCount;
    public int Shown;           // the frame the renderers already show, or int.MinValue when a change is due
    public bool Playing;        // a clip is current
    public bool RealTime;
    public bool Live;           // enabled, active and started
}
