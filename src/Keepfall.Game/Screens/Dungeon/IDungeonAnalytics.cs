namespace Keepfall.Game.Screens.Dungeon;

/// <summary>The analytics events the dungeon screen sends; the tracker implements it.</summary>
public interface IDungeonAnalytics
{
    /// <summary>Gems paid and where they came from.</summary>
    void CollectGem(string amount, string placement) { }
}

/// <summary>Sends nothing: a dungeon screen built without analytics.</summary>
public sealed class SilentDungeonAnalytics : IDungeonAnalytics
{
    public static readonly SilentDungeonAnalytics Shared = new();
}
