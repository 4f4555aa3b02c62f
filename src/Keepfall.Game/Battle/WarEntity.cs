namespace Keepfall.Game.Battle;

/// <summary>A battle object other than a unit (projectile, effect, coin, death visual), handed back to its factory when done.</summary>
public abstract class WarEntity : GameBehavior
{
    public WarFactory? OriginFactory { get; set; }

    /// <summary>The template a parked object is used again for; null for objects that are thrown away when done.</summary>
    internal ISceneTemplate? ParkedUnder;

    /// <summary>A parked object taken up again starts as if new.</summary>
    internal virtual void Restart() { }

    public override void Recycle()
    {
        if (OriginFactory != null) OriginFactory.Reclaim(this);
        else Scene.Destroy(Node);
    }
}
