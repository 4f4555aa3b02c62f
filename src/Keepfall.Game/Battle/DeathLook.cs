using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>The frames of a unit's fall, natural colours and team mask, as its remains play them.</summary>
internal sealed record DeathLook(Sprite[] Frames, Sprite[] TeamFrames)
{
    /// <summary>The fall of the unit whose clip frame <paramref name="shown"/> is; null for any other picture.</summary>
    public static DeathLook? Of(Sprite shown)
    {
        string? stem = InstanceVisualEntity.UnitStem(shown.Name);
        if (stem == null) return null;
        var frames = new Sprite[UnitTemplate.FramesPerClip];
        var team = new Sprite[UnitTemplate.FramesPerClip];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = Sprite.Get($"{stem}/die/{i}/base");
            team[i] = Sprite.Get($"{stem}/die/{i}/team");
        }
        return new DeathLook(frames, team);
    }
}
