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
/// (sprites, particles, then world-space canvases), then the screen-space interface on top.
/// Premultiplied alpha throughout.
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
    private readonly WorldPass _worldPass;
    private readonly UiPass _uiPass;

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _shapes = new ShapeDrawer(device);
        _textures = new TextureCache(device, ArtLibrary.Render);
        _text = new TextRenderer();
        _worldPass = new WorldPass(device, _batch, _textures, _shapes);
        _uiPass = new UiPass(device, _batch, _textures, _shapes, _text);
    }

    public void Draw(Scene scene, Letterbox box)
    {
        _world.Collect(scene);
        _ui.Build(scene);
        Camera2D? camera = _world.Camera;

        _device.Viewport = new Viewport(0, 0, box.X * 2 + box.Width, box.Y * 2 + box.Height);
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, Color.Black, 1f, 0);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _shapes.Rect(_batch, new RectangleF(box.X, box.Y, box.Width, box.Height), Premultiplied.From(camera?.BackgroundColor ?? NoCameraBackdrop));
        _batch.End();

        if (camera != null)
        {
            var view = new WorldView(camera.Position, camera.OrthographicSize, box);
            _device.ScissorRectangle = new Rectangle(box.X, box.Y, box.Width, box.Height);
            _worldPass.Draw(_world, view);
            _uiPass.DrawWorldCanvases(_ui, view);
        }
        _uiPass.DrawScreen(_ui, box);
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
        _shapes.Dispose();
        _batch.Dispose();
    }
}
