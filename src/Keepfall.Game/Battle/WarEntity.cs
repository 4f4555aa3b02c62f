namespace Keepfall.Game.Battle;

/// <summary>A battle object other than a unit (projectile, effect, coin, death visual), handed back to its factory when done.</summary>
public abstract class WarEntity : GameBehavior
{
    public WarFactory? OriginFactory { get; set; }

    public override void Recycle()
    {
        if (OriginFactory != null) OriginFactory.Reclaim(this);
        else Scene.Destroy(Node);
    }
}
