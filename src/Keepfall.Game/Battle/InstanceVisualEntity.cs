using System.Numerics;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// What a dead unit leaves behind for a moment: its fall, played once, then gone. Fades to nothing start at a
/// quarter, half and three quarters of <see cref="_disapearTime"/> (the first one does the work) and a last one at
/// the end, after which the visual removes itself. Without a sprite it simply goes at the end. Game time.
/// </summary>
public sealed class InstanceVisualEntity : WarEntity
{
    public const float FadeSeconds = 0.2f;
    public const int FadeCount = 4;

    /// <summary>T: when the last fade starts.</summary>
    public float DisapearTime = 2f;

    public SpriteRenderer? Visual;

    /// <summary>The team-colour layer drawn over <see cref="_visual"/>; fades with it.</summary>
    public SpriteRenderer? Team;

    public SortingGroup? SortingGroup;

    /// <summary>The fall's frames (natural colours and team mask), played over <see cref="_frameTime"/>.</summary>
    public Sprite[] Frames = [];
    private Sprite[] _teamFrames = [];
    public float FrameTime = 0.5f;

    private float _age;
    private int _fadesStarted;
    private float _fadeStartAge;
    private float _fadeFrom;
    private bool _recycled;
    private Color4 _madeColor;
    private Color4 _madeTeamColor;
    private Vector2 _madeScale;

    protected override void OnJoinedBattle()
    {
        // What a parked visual goes back to before it dresses as the next fallen unit.
        _madeColor = Visual?.Color ?? Color4.White;
        _madeTeamColor = Team?.Color ?? Color4.White;
        _madeScale = Node.LocalScale;
    }

    internal override void Restart()
    {
        _age = 0f;
        _fadesStarted = 0;
        _fadeStartAge = 0f;
        _fadeFrom = 0f;
        _recycled = false;
        Frames = [];
        _teamFrames = [];
        if (Visual != null)
        {
            Visual.Sprite = null;
            Visual.Color = _madeColor;
        }
        if (Team != null)
        {
            Team.Sprite = null;
            Team.Color = _madeTeamColor;
        }
        Node.LocalScale = _madeScale;
    }

    public void Initialize(Vector2 position)
    {
        Node.WorldPosition = position;
        if (SortingGroup != null) SortingGroup.SortingOrder = Entity.SortingOrderFor(position.Y);
        ShowFrame();
    }

    /// <summary>
    /// Dresses the visual as <paramref name="unit"/>'s fall: the frames of its "die" clip, its team colour and
    /// its facing. A unit whose picture is not a clip frame leaves the visual as the template made it.
    /// </summary>
    public void TakeLookOf(Entity unit)
    {
        if (unit.Visual.Length == 0 || unit.Visual[0].Sprite is not { } shown) return;
        // Units fall all through a fight: the frames of each picture's fall are looked up once by the factory.
        DeathLook? look = OriginFactory != null ? OriginFactory.DeathLookOf(shown) : DeathLook.Of(shown);
        if (look == null) return;
        Frames = look.Frames;
        _teamFrames = look.TeamFrames;
        if (Team != null && unit.VisualColorChange.Length > 0) Team.Color = unit.VisualColorChange[0].Color;
        Node.LocalScale = unit.Visual[0].Node.LossyScale;
        ShowFrame();
    }

    /// <summary>"unit/t/a/s" from a clip frame's name "unit/t/a/s/clip/frame/layer".</summary>
    public static string? UnitStem(string spriteName)
    {
        int cut = spriteName.Length;
        for (int parts = 0; parts < 3; parts++)
        {
            cut = spriteName.LastIndexOf('/', cut - 1);
            if (cut <= 0) return null;
        }
        return spriteName[..cut];
    }

    /// <summary>The sprite's opacity: 1 untouched, 0 faded out.</summary>
    public float Opacity => Visual?.Alpha ?? 0f;

    public override bool GameUpdate()
    {
        if (_recycled) return false;
        _age += Scene.Time.DeltaTime;

        if (Visual == null)
        {
            if (_age >= DisapearTime) Recycle();
            return !_recycled;
        }

        // Each fade starts from wherever the last one left the sprite, so the later ones change nothing.
        while (_fadesStarted < FadeCount && _age >= DisapearTime * (_fadesStarted + 1) / FadeCount)
        {
            _fadeStartAge = DisapearTime * (_fadesStarted + 1) / FadeCount;
            _fadeFrom = Visual.Alpha;
            _fadesStarted++;
        }
        ShowFrame();
        if (_fadesStarted > 0)
        {
            float t = Math.Clamp((_age - _fadeStartAge) / FadeSeconds, 0f, 1f);
            SetAlpha(_fadeFrom * (1f - t));
        }
        if (_fadesStarted == FadeCount && _age >= _fadeStartAge + FadeSeconds) Recycle();
        return !_recycled;
    }

    public override void Recycle()
    {
        // Done, it is handed back once: its own last step and the battle's collection both ask.
        if (_recycled) return;
        _recycled = true;
        base.Recycle();
    }

    private void ShowFrame()
    {
        if (Visual == null || Frames.Length == 0) return;
        int frame = FrameTime > 0f ? Math.Min(Frames.Length - 1, (int)(_age / FrameTime * Frames.Length)) : Frames.Length - 1;
        Visual.Sprite = Frames[frame];
        if (Team != null && frame < _teamFrames.Length) Team.Sprite = _teamFrames[frame];
    }

    private void SetAlpha(float alpha)
    {
        Visual!.Alpha = alpha;
        if (Team != null) Team.Alpha = alpha;
    }
}
