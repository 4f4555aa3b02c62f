using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>Frames the battlefield so that the visible width is exactly the distance between the two castles.</summary>
public sealed class SetupCamera : Component
{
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

    /// <summary>Half the visible height that shows <paramref name="ownX"/> to <paramref name="enemyX"/> across the picture.</summary>
    public static float OrthographicSizeFor(float ownX, float enemyX, float aspect) => MathF.Abs(ownX - enemyX) / (2f * aspect);
}
