using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Battle.Feedback;

namespace Keepfall.Game.Battle;

/// <summary>
/// The battle's templates by the keys the age and unit records name: unit bodies ("unit/t/a/s"), castle looks
/// ("castle/t/a") and age scenery ("bg/t/a"). A key without authored data gets a plain default.
/// </summary>
public sealed class BattleTemplates
{
    /// <summary>Sorting layers: scenery behind everything, then the field, then effects and coins.</summary>
    public const int BackgroundLayer = -10;
    public const int FieldLayer = 0;
    public const int EffectLayer = 5;

    private readonly Dictionary<string, UnitTemplate> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CastleVisualData> _castles = new(StringComparer.Ordinal);
    private readonly List<UnitLook> _rangedLooks = new();
    private readonly float _linearDamping;
    private readonly CastleVisualData _defaultCastle;

    /// <summary>Where a scenery picture's bottom-left pivot goes, from the view's centre: the view's bottom-left corner.</summary>
    private readonly Vector2 _mapOrigin;

    public BattleTemplates(BattleContent content)
    {
        _linearDamping = content.Field.physics.linearDamping;
        // The scenery starts at the view's bottom-left corner, wherever the camera's framing puts it.
        float halfWidth = SetupCamera.HalfWidthFor(content.Field.castles.own[0], content.Field.castles.enemy[0]);
        _mapOrigin = new Vector2(-halfWidth, -halfWidth / content.Field.camera.aspect);
        foreach ((string key, UnitLook look) in content.Units)
        {
            int artifactIndex = -1;
            if (look.ranged)
            {
                artifactIndex = _rangedLooks.Count;
                _rangedLooks.Add(look);
            }
            _units[key] = new UnitTemplate(key, look, _linearDamping, artifactIndex);
        }
        foreach ((string key, CastleLook look) in content.Castles) _castles[key] = CastleVisualData.From(look);
        _defaultCastle = CastleVisualData.From(new CastleLook
        {
            outline = [[-1.3f, 0f], [1.3f, 0f], [1.3f, 2.2f], [-1.3f, 2.2f]],
        });
    }

    /// <summary>The ranged units' looks in the order of the war factory's projectile templates.</summary>
    public IReadOnlyList<UnitLook> RangedLooks => _rangedLooks;

    public UnitTemplate Unit(string key)
    {
        if (_units.TryGetValue(key, out UnitTemplate? template)) return template;
        template = new UnitTemplate(key, new UnitLook { key = key }, _linearDamping, -1);
        _units[key] = template;
        return template;
    }

    public CastleVisualData CastleLook(string key)
    {
        if (_castles.TryGetValue(key, out CastleVisualData? look)) return look;
        return new CastleVisualData
        {
            Background = key.Length > 0 ? Sprite.Get(key) : null,
            Team = CastleVisualData.TeamOf(key),
            Collider = _defaultCastle.Collider,
            TargetPoint = _defaultCastle.TargetPoint,
            ColliderWallOne = _defaultCastle.ColliderWallOne,
            ColliderWallTwo = _defaultCastle.ColliderWallTwo,
            HealthBarTransform = _defaultCastle.HealthBarTransform,
            TriggerExitCastle = _defaultCastle.TriggerExitCastle,
            SpriteMaskPosition = _defaultCastle.SpriteMaskPosition,
            SpriteMaskSize = _defaultCastle.SpriteMaskSize,
        };
    }

    /// <summary>An age's scenery: one background picture (pivot at its bottom-left corner) filling the view.</summary>
    public Node Map(string key, Scene scene, Node parent)
    {
        Node node = scene.CreateNode(key, parent);
        node.LocalPosition = _mapOrigin;
        SpriteRenderer picture = node.AddComponent<SpriteRenderer>();
        picture.Sprite = key.Length > 0 ? Sprite.Get(key) : null;
        picture.SortingLayer = BackgroundLayer;
        return node;
    }
}
