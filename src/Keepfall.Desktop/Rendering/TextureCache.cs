using Keepfall.Desktop.Art;
using Keepfall.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Turns sprites into textures on first use and keeps the result in <see cref="Sprite.HostData"/>, so a
/// frame that draws the same sprites again does no lookup at all.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;

    private readonly GraphicsDevice _device;
    private readonly Func<string, ArtImage?> _render;
    private readonly List<Sprite> _resolved = new();
    private readonly List<Texture2D> _owned = new();
    private SpriteTexture? _placeholder;

    public TextureCache(GraphicsDevice device, Func<string, ArtImage?> render)
    {
        _device = device;
        _render = render;
    }

    public SpriteTexture Get(Sprite sprite)
    {
        if (sprite.HostData is SpriteTexture cached) return cached;
        SpriteTexture resolved = Resolve(sprite.Name);
        sprite.HostData = resolved;
        sprite.Size = new System.Numerics.Vector2(resolved.Source.Width / resolved.PixelsPerUnit,
            resolved.Source.Height / resolved.PixelsPerUnit);
        _resolved.Add(sprite);
        return resolved;
    }

    private SpriteTexture Resolve(string name)
    {
        ArtImage? image = null;
        try
        {
            image = _render(name);
        }
        catch (Exception e)
        {
            // A drawing bug in one picture must not take the game down; it shows as the placeholder.
            Engine.Services.Log.Error($"Art: drawing \"{name}\" failed: {e.Message}");
        }
        if (image == null || image.Width <= 0 || image.Height <= 0) return Placeholder();

        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Rgba);   // already premultiplied by the art library
        _owned.Add(texture);
        return new SpriteTexture(texture, new Rectangle(0, 0, image.Width, image.Height),
            new Vector2(image.PivotX, image.PivotY), image.PixelsPerUnit > 0 ? image.PixelsPerUnit : 100f, false);
    }

    private SpriteTexture Placeholder()
    {
        if (_placeholder != null) return _placeholder;
        var pixels = new Color[PlaceholderSize * PlaceholderSize];
        for (int y = 0; y < PlaceholderSize; y++)
        for (int x = 0; x < PlaceholderSize; x++)
            pixels[y * PlaceholderSize + x] = ((x / 16 + y / 16) & 1) == 0 ? new Color(255, 0, 255) : new Color(40, 0, 40);
        var texture = new Texture2D(_device, PlaceholderSize, PlaceholderSize);
        texture.SetData(pixels);
        _owned.Add(texture);
        _placeholder = new SpriteTexture(texture, new Rectangle(0, 0, PlaceholderSize, PlaceholderSize),
            new Vector2(PlaceholderSize / 2f, PlaceholderSize / 2f), PlaceholderSize, true);
        return _placeholder;
    }

    public void Dispose()
    {
        for (int i = 0; i < _resolved.Count; i++) _resolved[i].HostData = null;
        _resolved.Clear();
        for (int i = 0; i < _owned.Count; i++) _owned[i].Dispose();
        _owned.Clear();
        _placeholder = null;
    }
}
