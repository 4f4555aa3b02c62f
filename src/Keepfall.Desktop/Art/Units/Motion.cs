namespace Keepfall.Desktop.Art.Units;

/// <summary>What a heavy rig is doing on a frame: its walk phase (0..2π, 0 when standing) and its attack frame (−1 when not attacking).</summary>
public readonly record struct Motion(float Phase, int Attack, bool Moving)
{
    public bool Impact => Attack == UnitFrame.ImpactFrame;

    /// <summary>0 → 1 over the wind-up frames, peaking just before the impact; 0 after it.</summary>
    public float WindUp => Attack is >= 0 and < UnitFrame.ImpactFrame ? (Attack + 1f) / UnitFrame.ImpactFrame : 0f;

    /// <summary>Kick-back after the impact: 1 on the impact frame, easing out.</summary>
    public float Recoil => Attack switch { 3 => 1f, 4 => 0.5f, 5 => 0.15f, _ => 0f };

    public float Sin(float offset = 0f) => Moving ? MathF.Sin(Phase + offset) : 0f;

    public float Cos(float offset = 0f) => Moving ? MathF.Cos(Phase + offset) : 1f;
}
