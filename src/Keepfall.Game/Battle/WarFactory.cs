using Keepfall.Engine;
using TowerDefense;

/// <summary>Makes projectiles, hit and death effects, coin drops and death visuals from their templates; nothing is pooled.</summary>
public sealed class WarFactory : SceneObjectFactory
{
    public WarFactory(Scene scene, string name) : base(scene, name) { }

    public ISceneTemplate[] artifactEntityTemplates = [];
    public ISceneTemplate[] effectEntityTemplates = [];
    public ISceneTemplate? effectDieTemplate;
    public ISceneTemplate? coinFallTemplate;
    public ISceneTemplate? instanceVisualEntity;

    public ArtifactEntity ArtifactEntity(int index) => Make<ArtifactEntity>(artifactEntityTemplates[index]);

    public EffectEntity EffectEntity(int index) => Make<EffectEntity>(effectEntityTemplates[index]);

    public EffectEntity EffectEntityDie => Make<EffectEntity>(effectDieTemplate!);

    public CoinFall CoinFall => Make<CoinFall>(coinFallTemplate!);

    public InstanceVisualEntity Die => Make<InstanceVisualEntity>(instanceVisualEntity!);

    public void Reclaim(WarEntity entity) => scene.Destroy(entity.Node);

    private T Make<T>(ISceneTemplate template) where T : WarEntity
    {
        Node node = CreateSceneObjectInstance(template);
        T made = node.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template for {typeof(T).Name} built '{node.Name}' without one.");
        made.OriginFactory = this;
        return made;
    }
}
