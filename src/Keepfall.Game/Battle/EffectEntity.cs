using System.Numerics;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// A hit or death effect: a spray of particles (<see cref="_dieVFX"/>) with a short flipbook over it, played once
/// where it was put. It stays in the battle's collection until its particles have ended, then removes itself.
/// </summary>
public sealed class EffectEntity : WarEntity
{
    public ParticleBurst? DieVFX;
    public SpriteRenderer? Visual;
    public Sprite[] Frames = [];

    /// <summary>Seconds of game time the flipbook takes; without particles it also ends the effect.</summary>
    public float FrameTime = 0.5f;

    private float _age;
    private bool _ended;
    private bool _listening;
    private Vector2 _scale;
    private bool _scaleKept;

    public bool HasEnded => _ended;

    public void Initialize(Vector2 position, int direction)
    {
        Node.WorldPosition = position;
        if (!_scaleKept)
        {
            _scale = Node.LocalScale;
            _scaleKept = true;
        }
        Node.LocalScale = direction == -1 ? new Vector2(-_scale.X, _scale.Y) : _scale;
        ShowFrame();
        if (DieVFX == null) return;
        Listen();
        DieVFX.Play();   // spread evenly: a visual must not draw on the battle's random source
    }

    // Heard from the moment the effect is made, so an effect parked ahead of need shows its first blow as it is.
    protected override void OnJoinedBattle() => Listen();

    private void Listen()
    {
        if (_listening || DieVFX == null) return;
        DieVFX.Ended += OnParticlesEnded;
        _listening = true;
    }

    public override bool GameUpdate()
    {
        if (_ended) return false;
        _age += Scene.Time.DeltaTime;
        ShowFrame();
        if (DieVFX == null && _age >= FrameTime) _ended = true;
        return !_ended;
    }

    /// <summary>A parked effect taken up again starts from its first frame.</summary>
    internal override void Restart()
    {
        _age = 0f;
        _ended = false;
    }

    private void OnParticlesEnded(ParticleBurst burst)
    {
        _ended = true;
        // A parked effect leaves through the battle's collection, which hands it back exactly once.
        if (ParkedUnder == null) Recycle();
    }

    private void ShowFrame()
    {
        if (Visual == null) return;
        float t = FrameTime > 0f ? Math.Clamp(_age / FrameTime, 0f, 1f) : 1f;
        Visual.Visible = t < 1f;
        if (Frames.Length > 0) Visual.Sprite = Frames[Math.Min(Frames.Length - 1, (int)(t * Frames.Length))];
        Visual.Alpha = 1f - t * t;
    }
}
