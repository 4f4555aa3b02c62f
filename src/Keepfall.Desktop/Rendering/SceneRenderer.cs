using Keepfall.Desktop.Art;
using Keepfall.Desktop.Fonts;
using Keepfall.Desktop.Host;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Draws one frame of a scene into the letterboxed picture: bars, the camera's background, the world
/// (sprites and particles with the world-space canvases merged in by sort order), then the screen-space
/// interface on top. Premultiplied alpha throughout; nothing is allocated per frame once the buffers have grown.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color4 NoCameraBackdrop = new(0.07f, 0.09f, 0.13f);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly ShapeDrawer _shapes;
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly RenderList _world = new();
    private readonly UiDrawList _ui = new();
    private readonly BatchState _state;
    private readonly MaterialDrawer _materials;
    private readonly TriangleDrawer _triangles;
    private readonly WorldPass _worldPass;
    private readonly UiPass _uiPass;
    private readonly CoveredArtWarmup _warmup;
    private readonly List<WorldDrawStep> _steps = new();
    private readonly List<int> _worldCanvases = new();
    private WorldSortKey[] _spriteKeys = new WorldSortKey[256];
    private WorldSortKey[] _canvasKeys = new WorldSortKey[64];

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _warmup = new CoveredArtWarmup(ArtLibrary.Render);
        _textures = new TextureCache(device, _warmup.Render);
        _shapes = new ShapeDrawer(_textures);
        _text = new TextRenderer(_textures.SharedPage, TextureCache.PictureArea);
        _state = new BatchState(device, _batch);
        _materials = new MaterialDrawer(_textures, _shapes);
        _triangles = new TriangleDrawer(device);
        _worldPass = new WorldPass(device, _state, _textures, _shapes);
        _uiPass = new UiPass(_state, _textures, _shapes, _text, _materials, _triangles);
    }

    public void Draw(Scene scene, Letterbox box)
    {
        _world.Collect(scene);
        _ui.Build(scene);
        Camera2D? camera = _world.Camera;

        _device.Viewport = new Viewport(0, 0, box.X * 2 + box.Width, box.Y * 2 + box.Height);
        Color backdrop = Premultiplied.From(camera?.BackgroundColor ?? NoCameraBackdrop);
        if (FillsTarget(box))
        {
            // A software renderer clears a tile for next to nothing, while a quad over the whole picture costs as
            // much as any other layer: without bars the clear paints the backdrop.
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, backdrop, 1f, 0);
        }
        else
        {
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, Color.Black, 1f, 0);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
            _shapes.Rect(_batch, new RectangleF(box.X, box.Y, box.Width, box.Height), backdrop);
            _batch.End();
        }

        // Under a panel that paints the whole picture (the loading screen) only that panel and what is above it show.
        int cover = UiCover.Find(_ui, new System.Numerics.Vector2(box.CanvasWidth, box.CanvasHeight));
        if (cover >= 0) _warmup.Run(_textures, _world, _ui, cover);
        else if (camera != null)
        {
            var view = new WorldView(camera.Position, camera.OrthographicSize, box);
            DrawWorld(view);
        }
        _uiPass.DrawScreen(_ui, box, Math.Max(cover, 0));
    }

    private void DrawWorld(in WorldView view)
    {
        IReadOnlyList<RenderItem> items = _world.Items;
        if (_spriteKeys.Length < items.Count) _spriteKeys = new WorldSortKey[Math.Max(items.Count, _spriteKeys.Length * 2)];
        for (int i = 0; i < items.Count; i++) _spriteKeys[i] = new WorldSortKey(items[i].Layer, items[i].Order);

        // Only world canvases with something to draw take part (a hidden health bar is an empty span).
        _worldCanvases.Clear();
        ReadOnlySpan<UiCanvasSpan> canvases = _ui.Canvases;
        for (int c = 0; c < canvases.Length; c++)
            if (!canvases[c].Canvas.IsScreenSpace && canvases[c].Count > 0) _worldCanvases.Add(c);
        if (_canvasKeys.Length < _worldCanvases.Count) _canvasKeys = new WorldSortKey[Math.Max(_worldCanvases.Count, _canvasKeys.Length * 2)];
        for (int c = 0; c < _worldCanvases.Count; c++)
            _canvasKeys[c] = new WorldSortKey(WorldDrawOrder.CanvasLayer, canvases[_worldCanvases[c]].Canvas.SortOrder);

        WorldDrawOrder.Merge(_spriteKeys.AsSpan(0, items.Count), _canvasKeys.AsSpan(0, _worldCanvases.Count), _steps);
        for (int i = 0; i < _steps.Count; i++)
        {
            WorldDrawStep step = _steps[i];
            if (step.IsCanvas) _uiPass.DrawWorldCanvas(_ui, _worldCanvases[step.Index], view);
            else _worldPass.DrawItem(_world, step.Index, view);
        }
        _state.Close();
    }

    // A screenshot's target is made to the picture's size; the window's back buffer may have bars.
    private bool FillsTarget(in Letterbox box)
    {
        if (_device.RenderTargetCount > 0) return box.X == 0 && box.Y == 0;
        PresentationParameters pp = _device.PresentationParameters;
        return box.Width == pp.BackBufferWidth && box.Height == pp.BackBufferHeight;
    }

    /// <summary>The frame-time overlay: a few lines of text on a dark plate at the picture's top left corner.</summary>
    public void DrawOverlay(string[] lines, Letterbox box)
    {
        if (lines.Length == 0) return;
        float size = MathF.Max(12f, box.Height / 40f);
        float width = 0f;
        for (int i = 0; i < lines.Length; i++) width = MathF.Max(width, _text.Measure(lines[i], size).X);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        _shapes.Rect(_batch, new RectangleF(box.X, box.Y, width + size, (lines.Length + 0.5f) * size * 1.2f), new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            _text.Draw(_batch, lines[i], new Vector2(box.X + size * 0.5f, box.Y + size * 0.3f + i * size * 1.2f), size, Color.White);
        _batch.End();
    }

    /// <summary>Shows an offscreen frame in the window (screenshot mode renders offscreen).</summary>
    public void Blit(Texture2D frame, Letterbox box)
    {
        PresentationParameters pp = _device.PresentationParameters;
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(frame, new Rectangle(box.X, box.Y, box.Width, box.Height), Color.White);
        _batch.End();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
        _triangles.Dispose();
        _batch.Dispose();
    }
}
