using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// Between battles the two castles' pictures stand well inward, so the home screen shows them whole and away
/// from the screen's edges. When a battle starts they slide back out in real time, before the first enemy
/// arrives, but stop a little short of their points: the battle's view reaches only a small margin beyond the
/// castles, and there the pictures still stand whole with their health bars. Afterwards they come back in.
/// </summary>
public sealed class HomeCastleFraming : Component
{
    /// <summary>World units the castles stand inward at home.</summary>
    public const float HomeInset = 1.7f;

    /// <summary>World units the castles stand inward during a battle.</summary>
    public const float BattleInset = 0.6f;

    /// <summary>World units per real second of the slide.</summary>
    public const float SlideSpeed = 4f;

    public Func<bool> InBattle = () => false;
    public Node? OwnFraming { get; init; }
    public Node? EnemyFraming { get; init; }

    private float _inset = float.NaN;

    public float Inset => float.IsNaN(_inset) ? 0f : _inset;

    protected override void Update()
    {
        float target = InBattle() ? BattleInset : HomeInset;
        if (_inset == target) return;
        _inset = float.IsNaN(_inset) ? target : MoveTowards(_inset, target, SlideSpeed * Scene.Time.UnscaledDeltaTime);
        Place(OwnFraming, _inset);
        Place(EnemyFraming, -_inset);
    }

    private static void Place(Node? framing, float x)
    {
        if (framing != null) framing.LocalPosition = new Vector2(x, framing.LocalPosition.Y);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
