using Keepfall.Desktop.Fonts;
using Keepfall.Desktop.Host;
using Keepfall.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Draws one frame of a scene into the letterboxed picture: bars, then the world through the camera,
/// then the interface canvas on top. Premultiplied alpha throughout.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Backdrop = new(18, 22, 34);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        Text = new TextRenderer();
    }

    public TextRenderer Text { get; }

    /// <summary>Extra drawing after the interface (the demo uses it until the interface model draws itself).</summary>
    public Action<SpriteBatch, Letterbox>? Overlay { get; set; }

    public void Draw(Scene scene, Letterbox box)
    {
        _ = scene;
        Viewport full = _device.Viewport;
        _device.Viewport = new Viewport(0, 0, box.X * 2 + box.Width, box.Y * 2 + box.Height);
        _device.Clear(Color.Black);
        _device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);
        _device.Clear(Backdrop);

        if (Overlay != null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            Overlay(_batch, box);
            _batch.End();
        }
        _device.Viewport = full;
    }

    /// <summary>Shows an offscreen frame in the window (screenshot mode renders offscreen).</summary>
    public void Blit(Texture2D frame, Letterbox box)
    {
        _device.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(frame, new Rectangle(box.X, box.Y, box.Width, box.Height), Color.White);
        _batch.End();
    }

    public Texture2D White => _white;

    public void Dispose()
    {
        Text.Dispose();
        _white.Dispose();
        _batch.Dispose();
    }
}
