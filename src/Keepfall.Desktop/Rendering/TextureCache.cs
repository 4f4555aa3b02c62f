using Keepfall.Desktop.Art;
using Keepfall.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Turns sprites into textures on first use and keeps the result in <see cref="Sprite.HostData"/>, so a
/// frame that draws the same sprites again does no lookup at all. Small pictures (unit parts, effects, icons)
/// are packed side by side into shared pages, so a crowd of different sprites draws in a few batches instead of
/// one batch per texture change; large ones (backgrounds, panels) keep a texture of their own, unless little of
/// them shows (a castle's flags over its whole frame): then only that part is packed. The shape
/// drawer's masks and the text renderer's glyphs live in the first page too, so panels, captions and sprites
/// go out together.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;
    private const int PageSize = 2048;
    private const int LargestPacked = 512;
    // Transparent pixels around each packed picture: linear filtering never samples a neighbour.
    private const int Padding = 2;
    // The bottom rows of the first page are left to the text renderer's glyphs.
    private const int GlyphRows = 512;

    private readonly GraphicsDevice _device;
    private readonly Func<string, ArtImage?> _render;
    private readonly List<Sprite> _resolved = new();
    private readonly List<Texture2D> _owned = new();
    private SpriteTexture? _placeholder;
    private Texture2D? _page;
    private Texture2D? _firstPage;
    private int _penX;
    private int _penY;
    private int _shelfHeight;

    public TextureCache(GraphicsDevice device, Func<string, ArtImage?> render)
    {
        _device = device;
        _render = render;
    }

    /// <summary>The first page, where the text renderer may put glyphs outside <see cref="PictureArea"/>.</summary>
    public Texture2D SharedPage
    {
        get
        {
            if (_firstPage == null) NewPage();
            return _firstPage!;
        }
    }

    /// <summary>The part of <see cref="SharedPage"/> kept for pictures.</summary>
    public static Rectangle PictureArea => new(0, 0, PageSize, PageSize - GlyphRows);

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

        Rectangle content = ContentBounds.Of(image.Rgba, image.Width, image.Height);
        Rectangle packed = PackedArea(image.Width, image.Height, content);
        if (!packed.IsEmpty && packed.Size != new Point(image.Width, image.Height))
        {
            image = image.Cropped(packed.X, packed.Y, packed.Width, packed.Height);
            content.Offset(-packed.X, -packed.Y);
        }
        (Texture2D texture, Rectangle source) = Place(image);
        if (!content.IsEmpty) content.Offset(source.X, source.Y);
        // A packed picture's edge blends into the clear padding round it, so only one with a texture of its own can be opaque.
        bool opaque = source.Width == texture.Width && source.Height == texture.Height && ContentBounds.IsOpaque(image.Rgba);
        return new SpriteTexture(texture, source, content,
            new Vector2(image.PivotX, image.PivotY), image.PixelsPerUnit > 0 ? image.PixelsPerUnit : 100f, false, opaque);
    }

    /// <summary>
    /// The part of a <paramref name="width"/> × <paramref name="height"/> picture that goes into a shared page: all
    /// of a small one, only the visible <paramref name="content"/> of a large one that shows little; empty when the
    /// picture keeps a texture of its own.
    /// </summary>
    public static Rectangle PackedArea(int width, int height, Rectangle content)
    {
        if (width <= LargestPacked && height <= LargestPacked) return new Rectangle(0, 0, width, height);
        return !content.IsEmpty && content.Width <= LargestPacked && content.Height <= LargestPacked ? content : Rectangle.Empty;
    }

    private (Texture2D, Rectangle) Place(ArtImage image)
    {
        int w = image.Width, h = image.Height;
        if (w > LargestPacked || h > LargestPacked)
        {
            var own = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            own.SetData(image.Rgba);   // already premultiplied by the art library
            _owned.Add(own);
            return (own, new Rectangle(0, 0, w, h));
        }
        Rectangle source = Reserve(w, h);
        _page!.SetData(0, source, image.Rgba, 0, image.Rgba.Length);
        return (_page, source);
    }

    /// <summary>
    /// Packs a small premultiplied picture that is drawn stretched (a mask, a ramp, a white pixel) with its edge
    /// pixels repeated once round it, so the filter reads at its border what a texture of its own would give.
    /// </summary>
    public AtlasPiece PlaceStretched(byte[] rgba, int width, int height)
    {
        Rectangle source = Reserve(width, height);
        int w = width + 2, h = height + 2;
        var framed = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int from = (Math.Clamp(y - 1, 0, height - 1) * width + Math.Clamp(x - 1, 0, width - 1)) * 4;
            Array.Copy(rgba, from, framed, (y * w + x) * 4, 4);
        }
        _page!.SetData(0, new Rectangle(source.X - 1, source.Y - 1, w, h), framed, 0, framed.Length);
        return new AtlasPiece(_page, source);
    }

    /// <summary>Room for a <paramref name="w"/> × <paramref name="h"/> picture in the current page, clear round it.</summary>
    private Rectangle Reserve(int w, int h)
    {
        if (_page != null && _penX + w + 2 * Padding > PageSize)
        {
            _penX = 0;
            _penY += _shelfHeight;
            _shelfHeight = 0;
        }
        int rows = ReferenceEquals(_page, _firstPage) ? PictureArea.Height : PageSize;
        if (_page == null || _penY + h + 2 * Padding > rows) NewPage();
        var source = new Rectangle(_penX + Padding, _penY + Padding, w, h);
        _penX += w + 2 * Padding;
        _shelfHeight = Math.Max(_shelfHeight, h + 2 * Padding);
        return source;
    }

    private void NewPage()
    {
        // A fresh page starts transparent, which the padding relies on.
        _page = new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);
        _page.SetData(new byte[PageSize * PageSize * 4]);
        _owned.Add(_page);
        _firstPage ??= _page;
        _penX = _penY = _shelfHeight = 0;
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
        var whole = new Rectangle(0, 0, PlaceholderSize, PlaceholderSize);
        _placeholder = new SpriteTexture(texture, whole, whole,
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
        _page = _firstPage = null;
    }
}
