using System.Numerics;
using Keepfall.Engine.Rendering;

/// <summary>What a dead unit leaves behind for a moment: it fades a quarter into its time and goes at the end.</summary>
public sealed class InstanceVisualEntity : WarEntity
{
    public const float FadeSeconds = 0.2f;

    public float _disapearTime = 1.2f;
    public SpriteRenderer? _visual;
    private float _age;

    public void Initialize(Vector2 position) => Node.WorldPosition = position;

    public override bool GameUpdate()
    {
        _age += Scene.Time.DeltaTime;
        if (_visual == null) return _age < _disapearTime;

        float fadeStart = _disapearTime / 4f;
        _visual.Alpha = Math.Clamp(1f - (_age - fadeStart) / FadeSeconds, 0f, 1f);
        return _age < _disapearTime + FadeSeconds;
    }
}
