/*
 * Update asks the runner for the next picture, which can play many simulation frames inside that
 * one call, and Draw renders the resulting scene into an off-screen target, shows it in the window
 * and writes it to disk. The pending shot is the handover between the two. When the runner has no
 * more shots the window exits; a lost tour or a failed save goes through Stop, whose recorded
 * reason the tour command turns into exit code 1.
 */
using Keepfall.Desktop.Host;
using Keepfall.Desktop.Rendering;
using Keepfall.Engine.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// A window that plays the tour and draws only the frames it was asked for, each through the game's own
/// renderer into a picture of the asked size, saved as PNG in the tour's folder.
/// </summary>
public sealed class TourHost : Microsoft.Xna.Framework.Game
{
    private readonly TourRunner _runner;
    private readonly string _folder;
    private readonly Dictionary<(int, int), RenderTarget2D> _targets = new();
    private SceneRenderer? _renderer;
    /// <summary>
    /// Set by Update and cleared by Draw after saving. While it is set the runner is not asked
    /// again, so the app stays on the requested frame even if several updates come before a draw.
    /// </summary>
    private TourShot? _pending;

    public TourHost(TourRunner runner, string folder)
    {
        _runner = runner;
        _folder = folder;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,   // sprite masks use the stencil
        };
        IsFixedTimeStep = false;
        Window.Title = "Keepfall tour";
    }

    /// <summary>Why the tour stopped early; null when every picture was taken.</summary>
    public string? Failure { get; private set; }

    public int PicturesSaved { get; private set; }

    protected override void LoadContent() => _renderer = new SceneRenderer(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        if (_pending == null)
        {
            try
            {
                _pending = _runner.NextShot();
            }
            catch (TourLostException e)
            {
                Stop(e.Message);
                return;
            }
            if (_pending == null) Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_pending is { } shot && _renderer != null && _runner.App is { } app)
        {
            RenderTarget2D target = Target(shot.Width, shot.Height);
            GraphicsDevice.SetRenderTarget(target);
            _renderer.Draw(app.Scene, Letterbox.Fit(target.Width, target.Height));
            // The target must be unbound before it is used as a texture by the blit and read back
            // for the PNG.
            GraphicsDevice.SetRenderTarget(null);
            _renderer.Blit(target, Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth,
                GraphicsDevice.PresentationParameters.BackBufferHeight));
            Save(target, shot);
            _pending = null;
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Keeps one target per picture size for the life of the window, so a repeated size reuses its
    /// target and the next draw overwrites the last picture.
    /// </summary>
    private RenderTarget2D Target(int width, int height)
    {
        if (!_targets.TryGetValue((width, height), out RenderTarget2D? target))
        {
            target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
            _targets.Add((width, height), target);
        }
        return target;
    }

    private void Save(Texture2D frame, TourShot shot)
    {
        string path = Path.Combine(_folder, shot.FileName);
        try
        {
            using FileStream file = File.Create(path);
            frame.SaveAsPng(file, frame.Width, frame.Height);
            // Counted only after the PNG is written, so a failed save is left out of the total.
            PicturesSaved++;
            Log.Info($"Tour: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop($"cannot save {path}: {e.Message}");
        }
    }

    private void Stop(string reason)
    {
        Failure = reason;
        Log.Error($"Tour stopped at {_runner.Position}: {reason}");
        Exit();
    }

    protected override void UnloadContent()
    {
        foreach (RenderTarget2D target in _targets.Values) target.Dispose();
        _renderer?.Dispose();
        // Closes the app of a leg that was cut short; after a finished tour the runner has already
        // closed it.
        _runner.Dispose();
        base.UnloadContent();
    }
}
