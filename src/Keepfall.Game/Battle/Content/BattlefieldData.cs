/*
 * Holds the settings BattleContent.Load reads from battlefield.json, grouped into small nested
 * classes that carry data and no behaviour. Points and sizes are kept as raw number arrays, and
 * BattleContent.V turns an [x, y] pair into a vector, giving zero for an array shorter than two.
 */
namespace Keepfall.Game.Battle.Content;

/// <summary>The fixed layout of the battle: camera, castles, waypoints, pass lines, bounds and physics.</summary>
public sealed class BattlefieldData
{
    public CameraData camera = new();
    public CastlePlacement castles = new();
    /// <summary>
    /// BattleContent.Validate stops loading if this list, waypointsEnemy or dungeonSpawns is still
    /// empty, so the empty starting value never reaches a loaded battle.
    /// </summary>
    public float[][] waypointsOwn = [];
    public float[][] waypointsEnemy = [];
    public float[][] dungeonSpawns = [];
    public ZoneData[] passLines = [];
    public ZoneData[] boundsBasic = [];
    public ZoneData[] boundsDungeon = [];
    public string dungeonBackground = "bg/0/0";
    public PhysicsData physics = new();
    public FactoriesData factories = new();
    public float coinFallSpeed = 1.5f;
    public float dieVisualTime = 1.2f;
    public float effectTime = 0.5f;

    public sealed class CameraData
    {
        public float[] position = [0f, 0f];
        /// <summary>
        /// The float literals matter: 16 / 9 in integers would give 1, not about 1.78.
        /// </summary>
        public float aspect = 16f / 9f;
    }

    public sealed class CastlePlacement
    {
        /// <summary>
        /// With these starting values the castles stand 16 units apart, mirrored about x = 0.
        /// </summary>
        public float[] own = [-8f, 0f];
        public float[] enemy = [8f, 0f];
        /// <summary>Spawn point of the castle's side, towards the field.</summary>
        public float[] instantiate = [1.2f, 1.3f];
        public float speedHealthDown = 0.25f;
        public float[] wallSize = [2.8f, 0.2f];
        public float[] triggerExitSize = [2.6f, 2.6f];
    }

    public sealed class ZoneData
    {
        public float[] position = [0f, 0f];
        public float[] size = [1f, 1f];
    }

    public sealed class PhysicsData
    {
        public int ownLayer = UnitLayers.Own;
        public int enemyLayer = UnitLayers.Enemy;
        public int[][] collide = [];
        public float linearDamping = 4f;
    }

    public sealed class FactoriesData
    {
        public SpeedData own = new();
        public SpeedData enemy = new();
    }

    public sealed class SpeedData
    {
        public float[] speed = [1f, 1f];
    }
}
