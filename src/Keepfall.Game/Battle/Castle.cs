using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Feedback;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// A base at one end of the field: a target with a health number and a two-speed bar. Hits on the enemy castle
/// drop coins; when the health runs out the castle reports the end of the battle and sinks into the ground.
/// </summary>
public sealed class Castle : Entity
{
    public const float SinkDepth = 7f;
    public const float SinkSeconds = 2f;

    public CastleSide _typeCastle;
    public Node _healthPlaceholder = null!;
    public Image _sliderHealth = null!;
    public Image _sliderHealthSlow = null!;
    public Label? _textHealth;
    public float _speedHealthDown = 0.25f;
    public Node _maskInCastle = null!;

    /// <summary>Crack overlays, one per damage stage, shown as the health falls below two thirds and one third.</summary>
    public SpriteRenderer[] _cracks = [];

    /// <summary>The battle camera's shake, for heavy blows; none in bare test scenes.</summary>
    public CameraShake? _shake;

    /// <summary>A blow taking at least this share of the full health shakes the screen.</summary>
    public const float HeavyBlowShare = 0.08f;

    private static readonly Vector2 CrackPlace = new(0.35f, 1.1f);

    /// <summary>0 whole, 1 below two thirds of its health, 2 below one third.</summary>
    public int DamageStage { get; private set; }

    // Hurt stone darkens a little with each stage, on top of the cracks.
    private static readonly float[] StageShade = [1f, 0.88f, 0.74f];
    private Color4[] _baseColors = [];

    /// <summary>Holder of the castle's pictures and their mask, moved as one (see the home screen's framing).</summary>
    public Node? Framing;
    public Node _visualTransform = null!;
    public SpriteRenderer _backgroundVisual = null!;
    public ParticleBurst? _smokeDestroy;
    public ParticleBurst? _dustDestroy;
    public string _castleDestroySound = "castle_fall";
    public SpriteMask _spriteInCastleMask = null!;
    public SpriteRenderer _background = null!;
    public SpriteRenderer _foreground = null!;
    public PolygonCollider2D _collider = null!;
    public BoxCollider2D _colliderWallOne = null!;
    public BoxCollider2D _colliderWallTwo = null!;
    public Node _healthBarLocalTransform = null!;
    public Node _triggerExitCastle = null!;
    public Node InstantiateTransform = null!;
    public Node _targetPointNode = null!;
    public Vector2 _cacheLocalPositonVisual;
    public bool _isSurrender;

    /// <summary>The health number as the castle shows it (the label joins with the battle screen).</summary>
    public string HealthText { get; private set; } = "";

    private float _shownHealth = float.NaN;
    private Action? _endGreyFlash;

    /// <summary>The enemy castle faces left: its look is authored facing right and mirrored here.</summary>
    private float Facing => _typeCastle == CastleSide.Enemy ? -1f : 1f;

    // A castle picks no waypoint and has no animator.
    protected override void Awake() { }

    protected override void Start()
    {
        _cacheScale = _model.LocalScale;
        _colorVisualCache = new Color4[_visual.Length];
        _baseColors = new Color4[_visual.Length];
        for (int i = 0; i < _visual.Length; i++) _colorVisualCache[i] = _baseColors[i] = _visual[i].Color;
        ShowDamageStage(0, applyNow: true);
    }

    public override bool GameUpdate()
    {
        ShowHealth();

        if (_sliderHealthSlow.FillAmount > _sliderHealth.FillAmount)
            _sliderHealthSlow.FillAmount = MathF.Max(_sliderHealth.FillAmount, _sliderHealthSlow.FillAmount - _speedHealthDown * Scene.Time.DeltaTime);

        if (_health > 0f) return true;
        if (BattleController.Instance is { } game && game.ReportCastleFall(this)) PlayFall();
        return true;
    }

    public override void ApplyDamage(float damage, Entity source)
    {
        if (SourceIsDead(source)) return;
        for (int i = 0; i < _visual.Length; i++) _visual[i].Color = SceneReferences.Instance.Constant.GreyColor;
        _endGreyFlash ??= EndGreyFlash;
        Scene.Tweens.Scale(_model, _cacheScale * 1.02f, 0.1f).SetEase(Ease.InOutSine).OnComplete(_endGreyFlash);

        _health -= damage;
        _sliderHealth.FillAmount = _health / maxHealth;
        ShowDamageStage(StageFor(_health, maxHealth), applyNow: false);
        if (maxHealth > 0f && damage >= HeavyBlowShare * maxHealth && _health > 0f)
            _shake?.Shake(damage / (maxHealth * HeavyBlowShare * 3f));
        source.StealLife(damage);

        if (_typeCastle != CastleSide.Enemy) return;
        float value = BattleFormulas.CastleHitCoinValue(BattleController.CurrentBattleNumber(), damage, maxHealth);
        Vector2 at = _model.WorldPosition;
        Vector2 end = new(
            at.X + (at.X > 0f ? -1f : 1f) + Random(-1f, 1f),
            (Random(0f, 1f) > 0.5f ? 1.1f : -1.1f) + Random(-0.2f, 0.2f));
        BattleController.DropCoin(at, end, value);
    }

    private void ShowHealth()
    {
        float shown = MathF.Floor(_health);
        // The text only changes when the whole number does, so a standing castle builds no string per frame.
        if (shown == _shownHealth) return;
        _shownHealth = shown;
        HealthText = Constant.ConvertNumber(shown);
        if (_textHealth != null) _textHealth.Text = HealthText;
    }

    private void EndGreyFlash()
    {
        _model.LocalScale = _cacheScale;
        for (int i = 0; i < _visual.Length && i < _colorVisualCache.Length; i++) _visual[i].Color = _colorVisualCache[i];
    }

    public static int StageFor(float health, float maxHealth) =>
        maxHealth <= 0f || health * 3f >= maxHealth * 2f ? 0 : health * 3f >= maxHealth ? 1 : 2;

    /// <summary>
    /// The cracks and shade of <paramref name="stage"/>. During a hit's grey flash the shade waits for the
    /// flash's end, which restores the colours kept here.
    /// </summary>
    private void ShowDamageStage(int stage, bool applyNow)
    {
        if (stage == DamageStage && !applyNow) return;
        DamageStage = stage;
        for (int i = 0; i < _cracks.Length; i++) _cracks[i].Visible = i < stage;
        float shade = StageShade[Math.Clamp(stage, 0, StageShade.Length - 1)];
        for (int i = 0; i < _baseColors.Length && i < _colorVisualCache.Length; i++)
        {
            Color4 c = _baseColors[i];
            _colorVisualCache[i] = new Color4(c.R * shade, c.G * shade, c.B * shade, c.A);
            if (applyNow) _visual[i].Color = _colorVisualCache[i];
        }
    }

    /// <summary>None once the castle has fallen.</summary>
    public TargetPoint? GetTargetPoint() => _health <= 0f ? null : OwnTargetPoint;

    public void ResetCastle(bool active)
    {
        _isSurrender = false;
        _healthPlaceholder.SetActive(active);
        float health = _typeCastle == CastleSide.Enemy
            ? BattleFormulas.EnemyCastleHealth(BattleController.CurrentBattleNumber(), CurrentTimeline())
            : BattleFormulas.OwnCastleHealth(BattleController.GetBattleStats(), BattleController.InDungeonBattle());
        _health = maxHealth = health;
        _sliderHealth.FillAmount = 1f;
        _sliderHealthSlow.FillAmount = 1f;
        if (_baseColors.Length > 0) ShowDamageStage(0, applyNow: true);
        // Between battles the castle is not stepped, and its number stands on the home screen too.
        ShowHealth();
    }

    private static int CurrentTimeline() => SceneReferences.Instance.DataManager.Data.CurrentTimeline;

    private void PlayFall()
    {
        if (_dustDestroy != null)
        {
            _dustDestroy.Node.SetActive(true);
            _dustDestroy.Play(BattleController.Instance?.Random);
        }
        _cacheLocalPositonVisual = _visualTransform.LocalPosition;
        _backgroundVisual.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        _maskInCastle.SetActive(false);
        Scene.Tweens.LocalMoveY(_visualTransform, _visualTransform.LocalPosition.Y - SinkDepth, SinkSeconds);
    }

    public void RestoreCastle()
    {
        _isSurrender = false;
        Scene.Tweens.Kill(_visualTransform);
        _backgroundVisual.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        _maskInCastle.SetActive(true);
        _visualTransform.LocalPosition = _cacheLocalPositonVisual;
    }

    public void DoneGame() => _healthPlaceholder.SetActive(false);

    /// <summary>Surrender: the castle empties and falls in its next frame step.</summary>
    public void DestroyCastle()
    {
        _isSurrender = true;
        _health = 0f;
    }

    public void SetValue(float value) => _sliderHealth.FillAmount = value;

    public void UpdateVisual(CastleVisualData data)
    {
        float f = Facing;
        Vector2 Mirror(Vector2 v) => new(v.X * f, v.Y);

        _spriteInCastleMask.Node.LocalPosition = Mirror(data.SpriteMaskPosition);
        _spriteInCastleMask.Sprite = data.SpriteMask;
        _spriteInCastleMask.Size = data.SpriteMaskSize;
        _background.Node.LocalPosition = data.BackgroundPosition;
        _background.Sprite = data.Background;
        _foreground.Node.LocalPosition = data.ForegroundPosition;
        _foreground.Sprite = data.Foreground;
        // The cracks sit on the body's inner half, the part the battle's view shows (the visual is already
        // mirrored with the model).
        for (int i = 0; i < _cracks.Length; i++) _cracks[i].Node.LocalPosition = CrackPlace;

        var outline = new Vector2[data.Collider.Length];
        for (int i = 0; i < outline.Length; i++) outline[i] = Mirror(data.Collider[i]);
        _collider.SetPoints(outline);

        _targetPointNode.LocalPosition = Mirror(data.TargetPoint);
        _colliderWallOne.Node.LocalPosition = Mirror(data.ColliderWallOne);
        _colliderWallTwo.Node.LocalPosition = Mirror(data.ColliderWallTwo);
        _healthBarLocalTransform.LocalPosition = Mirror(data.HealthBarTransform);
        _healthPlaceholder.WorldPosition = _healthBarLocalTransform.WorldPosition;
        _triggerExitCastle.LocalPosition = Mirror(data.TriggerExitCastle);
        _triggerExitCastle.LocalRotation = data.TriggerExitCastleRotation * f;
    }

    // Units' hit timing does not apply to castles: they are stepped by the battle directly and never recycled.
    public override bool GameFixedUpdate() => true;

    public override void Recycle() { }
}
