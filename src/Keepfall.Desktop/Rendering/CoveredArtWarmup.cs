using System.Collections.Concurrent;
using Keepfall.Desktop.Art;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// While a panel covers the whole picture, what lies beneath is not drawn, but its pictures are still drawn on a
/// worker, one after another, and become textures as they are done: the start's first frame does not wait for
/// scenery it cannot show, and the frame that uncovers it does not stall drawing all of it at once.
/// </summary>
public sealed class CoveredArtWarmup
{
    private readonly Func<string, ArtImage?> _render;
    private readonly ConcurrentDictionary<string, Task<ArtImage?>> _pending = new(StringComparer.Ordinal);
    private Task _last = Task.CompletedTask;

    /// <param name="render">Draws a picture by name; safe to call from any thread.</param>
    public CoveredArtWarmup(Func<string, ArtImage?> render) => _render = render;

    /// <summary>
    /// The picture of that name for the texture cache: the worker's when it has it in hand (waiting for it to finish
    /// rather than drawing it twice), else drawn here.
    /// </summary>
    public ArtImage? Render(string name) =>
        _pending.TryRemove(name, out Task<ArtImage?>? drawing) ? drawing.GetAwaiter().GetResult() : _render(name);

    /// <summary>
    /// Hands the covered sprites not yet drawn to the worker, and turns those it has finished into textures.
    /// </summary>
    /// <param name="cover">Index of the covering item in <paramref name="ui"/>: the items before it are covered.</param>
    public void Run(TextureCache textures, RenderList world, UiDrawList ui, int cover)
    {
        IReadOnlyList<RenderItem> items = world.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Sprite?.Sprite is { HostData: null } sprite) Warm(textures, sprite);
        ReadOnlySpan<UiDrawItem> covered = ui.Items[..cover];
        for (int i = 0; i < covered.Length; i++)
            if (covered[i].Graphic is Image { Sprite: { HostData: null } sprite }) Warm(textures, sprite);
    }

    private void Warm(TextureCache textures, Sprite sprite)
    {
        if (_pending.TryGetValue(sprite.Name, out Task<ArtImage?>? drawing))
        {
            if (drawing.IsCompleted) textures.Get(sprite);
            return;
        }
        string name = sprite.Name;
        Task<ArtImage?> next = _last.ContinueWith(_ => _render(name), TaskScheduler.Default);
        _pending[name] = next;
        _last = next;
    }
}
