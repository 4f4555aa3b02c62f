/*
 * Holds a recipe that the war factory runs once per object it has to build; the configure
 * callback, shared by all runs, sets what differs between kinds.
 */
using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>Builds a battle object of kind <typeparamref name="T"/>: a node with the object and, if drawn, one sprite.</summary>
public sealed class WarTemplate<T> : ISceneTemplate where T : WarEntity, new()
{
    private readonly string _name;
    private readonly Sprite? _sprite;
    /// <summary>
    /// Applied only when there is a sprite; DieVisual passes none, so its callback sets the layer
    /// itself.
    /// </summary>
    private readonly int _sortingLayer;
    private readonly Action<T, SpriteRenderer?>? _configure;

    public WarTemplate(string name, Sprite? sprite, int sortingLayer, Action<T, SpriteRenderer?>? configure = null)
    {
        _name = name;
        _sprite = sprite;
        _sortingLayer = sortingLayer;
        _configure = configure;
    }

    public Node Instantiate(Scene scene, Node parent)
    {
        Node node = scene.CreateNode(_name, parent);
        // Kept inactive until configured, so the object goes live with its fields and added
        // components in place.
        node.SetActive(false);
        SpriteRenderer? renderer = null;
        if (_sprite != null)
        {
            renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = _sprite;
            renderer.SortingLayer = _sortingLayer;
        }
        T made = node.AddComponent<T>();
        // The renderer is null for a template without a sprite.
        _configure?.Invoke(made, renderer);
        node.SetActive(true);
        return node;
    }
}
