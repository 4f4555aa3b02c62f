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
public sealed partial class Castle : Entity
{
    public const float SinkDepth = 7f;
    public const float SinkSeconds = 2f;

    public CastleSide TypeCastle;
    public Node HealthPlaceholder = null!;
    public Image SliderHealth = null!;
    public Image SliderHealthSlow = null!;
    public Label? TextHealth;
    public float SpeedHealthDown = 0.25f;
    public Node MaskInCastle = null!;

    /// <summary>Crack overlays, one per damage stage, shown as the health falls below two thirds and one third.</summary>
    public SpriteRenderer[] Cracks = [];

    /// <summary>The battle camera's shake, for heavy blows; none in bare test scenes.</summary>
    public CameraShake? Shake;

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
    public Node VisualTransform = null!;
    public SpriteRenderer BackgroundVisual = null!;
    public ParticleBurst? SmokeDestroy { get; init; }
    public ParticleBurst? DustDestroy;
    public string CastleDestroySound { get; init; } = "castle_fall";
    public SpriteMask SpriteInCastleMask = null!;
    public SpriteRenderer Background = null!;
    public SpriteRenderer Foreground = null!;
    /// <summary>The flags and livery of the background, tinted in the colour of the side's units.</summary>
    public SpriteRenderer Team = null!;
    public PolygonCollider2D Collider = null!;
    public BoxCollider2D ColliderWallOne = null!;
    public BoxCollider2D ColliderWallTwo = null!;
    public Node HealthBarLocalTransform = null!;
    public Node TriggerExitCastle = null!;
    public Node InstantiateTransform = null!;
    public Node TargetPointNode = null!;
    public Vector2 CacheLocalPositonVisual;
    public bool IsSurrender;

    /// <summary>The health number as the castle shows it (the label joins with the battle screen).</summary>
    public string HealthText { get; private set; } = "";

    private float _shownHealth = float.NaN;

    /// <summary>The enemy castle faces left: its look is authored facing right and mirrored here.</summary>
    private float Facing => TypeCastle == CastleSide.Enemy ? -1f : 1f;

    // A castle picks no waypoint and has no animator.
    protected override void Awake() { }

    protected override void OnJoinedBattle() { }

    protected override void Start()
    {
        CacheScale = Model.LocalScale;
        ColorVisualCache = new Color4[Visual.Length];
        _baseColors = new Color4[Visual.Length];
        for (int i = 0; i < Visual.Length; i++) ColorVisualCache[i] = _baseColors[i] = Visual[i].Color;
        ShowDamageStage(0, applyNow: true);
    }

    public override bool GameUpdate()
    {
        ShowHealth();
        if (Health > 0f) StepGuard(Scene.Time.DeltaTime);

        if (SliderHealthSlow.FillAmount > SliderHealth.FillAmount)
            SliderHealthSlow.FillAmount = MathF.Max(SliderHealth.FillAmount, SliderHealthSlow.FillAmount - SpeedHealthDown * Scene.Time.DeltaTime);

        if (Health > 0f) return true;
        if (Battle.ReportCastleFall(this)) PlayFall();
        return true;
    }

    public override void ApplyDamage(float damage, Entity source)
    {
        if (SourceIsDead(source)) return;
        // Hurt stone greys for the moment of the swell rather than glowing like a unit.
        for (int i = 0; i < Visual.Length; i++) Visual[i].Color = Battle.Palette.GreyColor;
        Swell(1.02f);

        Health -= damage;
        SliderHealth.FillAmount = Health / MaxHealth;
        ShowDamageStage(StageFor(Health, MaxHealth), applyNow: false);
        if (MaxHealth > 0f && damage >= HeavyBlowShare * MaxHealth && Health > 0f)
            Shake?.Shake(damage / (MaxHealth * HeavyBlowShare * 3f));
        source.StealLife(damage);

        if (TypeCastle != CastleSide.Enemy) return;
        float value = BattleFormulas.CastleHitCoinValue(Battle.CurrentBattleNumber(), damage, MaxHealth);
        Vector2 at = Model.WorldPosition;
        Vector2 end = new(
            at.X + (at.X > 0f ? -1f : 1f) + Random(-1f, 1f),
            (Random(0f, 1f) > 0.5f ? 1.1f : -1.1f) + Random(-0.2f, 0.2f));
        Battle.DropCoin(at, end, value);
    }

    private void ShowHealth()
    {
        float shown = MathF.Floor(Health);
        // The text only changes when the whole number does, so a standing castle builds no string per frame.
        if (shown == _shownHealth) return;
        _shownHealth = shown;
        HealthText = CoinFormat.Short(shown);
        if (TextHealth != null) TextHealth.Text = HealthText;
    }

    protected override void EndHitFlash()
    {
        if (Model.IsDestroyed) return;
        Model.LocalScale = CacheScale;
        for (int i = 0; i < Visual.Length && i < ColorVisualCache.Length; i++) Visual[i].Color = ColorVisualCache[i];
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
        for (int i = 0; i < Cracks.Length; i++) Cracks[i].Visible = i < stage;
        float shade = StageShade[Math.Clamp(stage, 0, StageShade.Length - 1)];
        for (int i = 0; i < _baseColors.Length && i < ColorVisualCache.Length; i++)
        {
            Color4 c = _baseColors[i];
            ColorVisualCache[i] = new Color4(c.R * shade, c.G * shade, c.B * shade, c.A);
            if (applyNow) Visual[i].Color = ColorVisualCache[i];
        }
    }

    /// <summary>None once the castle has fallen.</summary>
    public TargetPoint? GetTargetPoint() => Health <= 0f ? null : OwnTargetPoint;

    public void ResetCastle(bool active)
    {
        IsSurrender = false;
        HealthPlaceholder.SetActive(active);
        float health = TypeCastle == CastleSide.Enemy
            ? BattleFormulas.EnemyCastleHealth(Battle.CurrentBattleNumber(), CurrentTimeline())
            : Battle.OwnCastleStartHealth();
        Health = MaxHealth = health;
        ArmGuard();
        SliderHealth.FillAmount = 1f;
        SliderHealthSlow.FillAmount = 1f;
        if (_baseColors.Length > 0) ShowDamageStage(0, applyNow: true);
        // Between battles the castle is not stepped, and its number stands on the home screen too.
        ShowHealth();
    }

    private int CurrentTimeline() => Battle.References.DataManager.Data.CurrentTimeline;

    private void PlayFall()
    {
        // A blow's flash stops with the fall: the castle sinks in its own colours and size.
        EndHitFlash();
        if (DustDestroy != null)
        {
            DustDestroy.Node.SetActive(true);
            DustDestroy.Play(Battle.Random);
        }
        CacheLocalPositonVisual = VisualTransform.LocalPosition;
        BackgroundVisual.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        MaskInCastle.SetActive(false);
        Scene.Tweens.LocalMoveY(VisualTransform, VisualTransform.LocalPosition.Y - SinkDepth, SinkSeconds);
    }

    public void RestoreCastle()
    {
        IsSurrender = false;
        Scene.Tweens.Kill(VisualTransform);
        BackgroundVisual.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        MaskInCastle.SetActive(true);
        VisualTransform.LocalPosition = CacheLocalPositonVisual;
        // The castle stands whole on the home screen: last battle's cracks would also mark the next foe's.
        if (_baseColors.Length > 0) ShowDamageStage(0, applyNow: true);
    }

    public void DoneGame() => HealthPlaceholder.SetActive(false);

    /// <summary>Surrender: the castle empties and falls in its next frame step.</summary>
    public void DestroyCastle()
    {
        IsSurrender = true;
        Health = 0f;
    }

    public void SetValue(float value) => SliderHealth.FillAmount = value;

    /// <param name="sideColour">The tint of the age's units on this castle's side, which its flags fly too.</param>
    public void UpdateVisual(CastleVisualData data, Color4 sideColour)
    {
        float f = Facing;
        Vector2 Mirror(Vector2 v) => new(v.X * f, v.Y);

        SpriteInCastleMask.Node.LocalPosition = Mirror(data.SpriteMaskPosition);
        SpriteInCastleMask.Sprite = data.SpriteMask;
        SpriteInCastleMask.Size = data.SpriteMaskSize;
        Background.Node.LocalPosition = data.BackgroundPosition;
        Background.Sprite = data.Background;
        Foreground.Node.LocalPosition = data.ForegroundPosition;
        Foreground.Sprite = data.Foreground;
        Team.Node.LocalPosition = data.BackgroundPosition;
        Team.Sprite = data.Team;
        Tint(sideColour);
        // The cracks sit on the body's inner half, the part the battle's view shows (the visual is already
        // mirrored with the model).
        for (int i = 0; i < Cracks.Length; i++) Cracks[i].Node.LocalPosition = CrackPlace;

        var outline = new Vector2[data.Collider.Length];
        for (int i = 0; i < outline.Length; i++) outline[i] = Mirror(data.Collider[i]);
        Collider.SetPoints(outline);

        TargetPointNode.LocalPosition = Mirror(data.TargetPoint);
        ColliderWallOne.Node.LocalPosition = Mirror(data.ColliderWallOne);
        ColliderWallTwo.Node.LocalPosition = Mirror(data.ColliderWallTwo);
        HealthBarLocalTransform.LocalPosition = Mirror(data.HealthBarTransform);
        // The bar's holder sits in the pictures' holder, which slides: placed by offset, not by world point.
        HealthPlaceholder.LocalPosition = HealthBarLocalTransform.LocalPosition;
        TriggerExitCastle.LocalPosition = Mirror(data.TriggerExitCastle);
        TriggerExitCastle.LocalRotation = data.TriggerExitCastleRotation * f;
    }

    /// <summary>Colours the flags; the hit flash and the damage shade start again from the new colour.</summary>
    private void Tint(Color4 colour)
    {
        Team.Color = colour;
        int i = Array.IndexOf(Visual, Team);
        if (i < 0 || i >= _baseColors.Length) return;
        _baseColors[i] = colour;
        ShowDamageStage(DamageStage, applyNow: true);
    }

    // Units' hit timing does not apply to castles: they are stepped by the battle directly and never recycled.
    public override bool GameFixedUpdate() => true;

    public override void Recycle() { }
}
