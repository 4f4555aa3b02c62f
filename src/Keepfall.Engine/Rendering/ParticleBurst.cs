using System.Numerics;
using Keepfall.Engine.Services;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// A one-shot spray of particles (hit sparks, castle dust, death puffs). <see cref="Play"/> emits
/// <see cref="Count"/> particles at the node; they fly in world space under <see cref="Gravity"/>, fade from the
/// start to the end colour and size, and when the last one dies the burst reports <see cref="Ended"/> once.
/// Draws come from <see cref="Random"/>; without one the particles are spread evenly, which is still repeatable.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _live;
    private int _count = 12;

    /// <summary>Particles a play emits. Their room is made when the count is set, so that a play makes nothing.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            if (_particles.Length < value) _particles = new Particle[value];
        }
    }
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.8f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Centre of the spray in degrees counter-clockwise from +x; mirrored when the node is flipped.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the spray cone in degrees (360: all around).</summary>
    public float Spread { get; set; } = 360f;

    public Vector2 Gravity { get; set; }
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; }
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public int SortingLayer { get; set; }

    /// <summary>Runs on real time, unaffected by pause and speed boost.</summary>
    public bool UseRealTime { get; set; }

    public IRandomSource? Random { get; set; }

    /// <summary>From <see cref="Play"/> until the last particle dies or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the last particle of the latest play has died (cleared by the next play).</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Raised once per play, when its last particle dies.</summary>
    public event Action<ParticleBurst>? Ended;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _live);

    public int LiveCount => _live;

    public void Play(IRandomSource? random = null)
    {
        if (random != null) Random = random;
        int count = Math.Max(0, Count);
        if (_particles.Length < count) _particles = new Particle[count];
        _live = count;
        IsPlaying = true;
        HasEnded = false;

        Vector2 origin = Node.WorldPosition;
        bool mirrored = Node.LossyScale.X < 0f;
        float rotation = Node.WorldRotation;
        for (int i = 0; i < count; i++)
        {
            float evenly = (i + 0.5f) / count;
            float angle = Direction - Spread * 0.5f + Spread * Draw(0f, 1f, evenly) + rotation;
            float radians = angle * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            if (mirrored) direction.X = -direction.X;
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = direction * Draw(SpeedMin, SpeedMax, 0.5f),
                Lifetime = MathF.Max(0f, Draw(LifetimeMin, LifetimeMax, 0.5f)),
                Color = StartColor,
                Size = StartSize,
            };
        }
    }

    /// <summary>Clears the particles at once; a stopped burst does not report an end.</summary>
    public void Stop()
    {
        _live = 0;
        IsPlaying = false;
    }

    protected internal override void Update() =>
        Advance(UseRealTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (!IsPlaying || !(dt > 0f)) return;
        for (int i = 0; i < _live;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_live];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color4.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + (EndSize - StartSize) * t;
            i++;
        }
        if (_live > 0) return;
        IsPlaying = false;
        HasEnded = true;
        Ended?.Invoke(this);
    }

    private float Draw(float min, float max, float evenly) =>
        Random != null ? Random.Range(min, max) : min + (max - min) * evenly;
}
