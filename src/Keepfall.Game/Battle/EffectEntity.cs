using System.Numerics;
using Keepfall.Engine.Rendering;

/// <summary>
/// A hit or death effect: plays once where it was put and removes itself when done. Until particles take
/// over it flips through its frames and fades out over <see cref="_lifetime"/> seconds of game time.
/// </summary>
public sealed class EffectEntity : WarEntity
{
    public SpriteRenderer? _visual;
    public Sprite[] _frames = [];
    public float _lifetime = 0.5f;
    private float _age;

    public void Initialize(Vector2 position, int direction)
    {
        Node.WorldPosition = position;
        if (direction == -1)
        {
            Vector2 s = Node.LocalScale;
            Node.LocalScale = new Vector2(-s.X, s.Y);
        }
        ShowFrame();
    }

    public override bool GameUpdate()
    {
        _age += Scene.Time.DeltaTime;
        if (_age >= _lifetime) return false;
        ShowFrame();
        return true;
    }

    private void ShowFrame()
    {
        if (_visual == null) return;
        float t = _lifetime > 0f ? Math.Clamp(_age / _lifetime, 0f, 1f) : 1f;
        if (_frames.Length > 0) _visual.Sprite = _frames[Math.Min(_frames.Length - 1, (int)(t * _frames.Length))];
        _visual.Alpha = 1f - t * t;
    }
}
