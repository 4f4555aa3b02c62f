using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>Frames the battlefield so that the visible width is exactly the distance between the two castles.</summary>
public sealed class SetupCamera : Component
{
    public Camera2D? _mainCamera;
    public Node? _ownCastle;
    public Node? _enemyCastle;

    /// <summary>Kept for the editor's off-screen picture; the battle never draws into it.</summary>
    public object? _renderTexture;

    protected override void Start() => UpdateOrthographicSize();

    public void UpdateOrthographicSize()
    {
        if (_mainCamera == null || _ownCastle == null || _enemyCastle == null) return;
        _mainCamera.OrthographicSize = OrthographicSizeFor(_ownCastle.WorldPosition.X, _enemyCastle.WorldPosition.X, _mainCamera.Aspect);
    }

    /// <summary>Half the visible height that shows <paramref name="ownX"/> to <paramref name="enemyX"/> across the picture.</summary>
    public static float OrthographicSizeFor(float ownX, float enemyX, float aspect) => MathF.Abs(ownX - enemyX) / (2f * aspect);
}
