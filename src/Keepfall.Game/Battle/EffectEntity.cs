using System.Numerics;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// A hit or death effect: a spray of particles (<see cref="_dieVFX"/>) with a short flipbook over it, played once
/// where it was put. It stays in the battle's collection until its particles have ended, then removes itself.
/// </summary>
public sealed class EffectEntity : WarEntity
{
    public ParticleBurst? _dieVFX;
    public SpriteRenderer? _visual;
    public Sprite[] _frames = [];

    /// <summary>Seconds of game time the flipbook takes; without particles it also ends the effect.</summary>
    public float _frameTime = 0.5f;

    private float _age;
    private bool _ended;

    public bool HasEnded => _ended;

    public void Initialize(Vector2 position, int direction)
    {
        Node.WorldPosition = position;
        if (direction == -1)
        {
            Vector2 s = Node.LocalScale;
            Node.LocalScale = new Vector2(-s.X, s.Y);
        }
        ShowFrame();
        if (_dieVFX == null) return;
        _dieVFX.Ended += OnParticlesEnded;
        _dieVFX.Play();   // spread evenly: a visual must not draw on the battle's random source
    }

    public override bool GameUpdate()
    {
        if (_ended) return false;
        _age += Scene.Time.DeltaTime;
        ShowFrame();
        if (_dieVFX == null && _age >= _frameTime) _ended = true;
        return !_ended;
    }

    private void OnParticlesEnded(ParticleBurst burst)
    {
        burst.Ended -= OnParticlesEnded;
        _ended = true;
        Recycle();
    }

    private void ShowFrame()
    {
        if (_visual == null) return;
        float t = _frameTime > 0f ? Math.Clamp(_age / _frameTime, 0f, 1f) : 1f;
        _visual.Visible = t < 1f;
        if (_frames.Length > 0) _visual.Sprite = _frames[Math.Min(_frames.Length - 1, (int)(t * _frames.Length))];
        _visual.Alpha = 1f - t * t;
    }
}
