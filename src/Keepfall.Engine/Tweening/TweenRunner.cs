using Keepfall.Engine.Services;

namespace Keepfall.Engine.Tweening;

/// <summary>
/// Steps every tween of the scene after the components' update, each in game time or real time. Tweens are
/// made by the factory methods (<see cref="ValueTweens"/>, <see cref="NodeTweens"/>). A tween whose step
/// or callback throws is logged and dropped; the others go on.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly Scene _scene;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Tweens still waiting or playing.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _scene.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    public void Step(Scene scene, FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate) return;
        long frame = scene.Time.FrameCount;
        float gameStep = scene.Time.DeltaTime;
        float realStep = scene.Time.UnscaledDeltaTime;
        // Tweens created by callbacks during this loop are appended; they wait for the next frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (!tween.IsActive || tween.CreatedFrame == frame) continue;
            try
            {
                tween.Advance(tween.RealTime ? realStep : gameStep);
            }
            catch (Exception ex)
            {
                tween.Abort();
                Log.Error($"Tween failed: {ex}");
            }
        }
        RemoveInactive();
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/> (a node's own tweens have the node as target). Without
    /// <paramref name="complete"/> none of them calls its completion. Returns how many were stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _tweens.Count;   // tweens made by completions called here are new: they are left to run
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target)) return true;
        }
        return false;
    }

    private void RemoveInactive()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            Tween tween = _tweens[r];
            if (tween.IsActive) _tweens[w++] = tween;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
