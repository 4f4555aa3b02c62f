using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>A C# builder that makes a fresh node tree each time it is instantiated.</summary>
public interface ISceneTemplate
{
    Node Instantiate(Scene scene, Node parent);
}
