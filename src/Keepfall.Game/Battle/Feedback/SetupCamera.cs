using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>
/// Frames the battlefield: the distance between the two castles plus a margin beyond each, so that a castle's
/// picture, which stands around its point and reaches outward, is seen whole with its health bar instead of
/// cut in half by the screen's edge.
/// </summary>
public sealed class SetupCamera : Component
{
    /// <summary>World units shown beyond each castle's point; small enough that units stay large and readable.</summary>
    public const float SideMargin = 1.3f;

    public Camera2D? MainCamera;
    public Node? OwnCastle;
    public Node? EnemyCastle;

    /// <summary>Kept for the editor's off-screen picture; the battle never draws into it.</summary>
    public object? RenderTexture { get; init; }

    protected override void Start() => UpdateOrthographicSize();

    public void UpdateOrthographicSize()
    {
        if (MainCamera == null || OwnCastle == null || EnemyCastle == null) return;
        MainCamera.OrthographicSize = OrthographicSizeFor(OwnCastle.WorldPosition.X, EnemyCastle.WorldPosition.X, MainCamera.Aspect);
    }

    /// <summary>Half the visible width that shows <paramref name="ownX"/> to <paramref name="enemyX"/> and the margins.</summary>
    public static float HalfWidthFor(float ownX, float enemyX) => MathF.Abs(ownX - enemyX) * 0.5f + SideMargin;

    /// <summary>Half the visible height that shows <paramref name="ownX"/> to <paramref name="enemyX"/> and the margins across the picture.</summary>
    public static float OrthographicSizeFor(float ownX, float enemyX, float aspect) => HalfWidthFor(ownX, enemyX) / aspect;
}
