/*
 * Turns a fan of unit-box points into a triangle list and draws it straight to the graphics
 * device, outside any sprite batch. Fan fills a reused vertex array through Vertex, which works
 * out window position and texture coordinate, then refreshes the projection if the viewport
 * changed size, sets the device states and issues the draw. Those states stay set afterwards, so
 * code that draws next has to set its own.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Textured triangle fans in window pixels, for what quads cannot draw (radial fills). Uses the stock
/// BasicEffect, premultiplied like the batch; the caller closes the batch first.
/// </summary>
public sealed class TriangleDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    /// <summary>
    /// Scratch space reused by each call. A fan of n points needs 3 * (n - 2) vertices, so
    /// MaxPoints points fit with room to spare.
    /// </summary>
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[3 * RadialFill.MaxPoints];
    /// <summary>
    /// No viewport has a size of -1, so the first Fan call builds the projection.
    /// </summary>
    private int _viewportWidth = -1, _viewportHeight = -1;

    public TriangleDrawer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>
    /// Draws the fan <paramref name="points"/> (unit-box coordinates, centre first) mapped to the window by
    /// <paramref name="boxToWindow"/> after scaling by <paramref name="size"/>; texture coordinates come from
    /// the same unit points laid over <paramref name="source"/>.
    /// </summary>
    public void Fan(ReadOnlySpan<Vector2> points, Vector2 size, in Matrix3x2 boxToWindow, Texture2D texture, XRectangle source,
                    XColor color, XRectangle scissor)
    {
        if (points.Length < 3) return;
        int count = 0;
        // Each triangle joins the centre to two neighbouring rim points: 5 points give 3 triangles
        // and 9 vertices. Triangles that would overrun the array are dropped.
        for (int i = 1; i + 1 < points.Length && count + 3 <= _vertices.Length; i++)
        {
            _vertices[count++] = Vertex(points[0], size, boxToWindow, texture, source, color);
            _vertices[count++] = Vertex(points[i], size, boxToWindow, texture, source, color);
            _vertices[count++] = Vertex(points[i + 1], size, boxToWindow, texture, source, color);
        }

        Viewport viewport = _device.Viewport;
        if (viewport.Width != _viewportWidth || viewport.Height != _viewportHeight)
        {
            _viewportWidth = viewport.Width;
            _viewportHeight = viewport.Height;
            // Top and bottom are swapped so that y grows downwards, matching window pixels.
            _effect.Projection = XMatrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        }
        _effect.Texture = texture;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = BatchState.Scissored;
        // The scissor rectangle only takes effect under a rasterizer state that enables scissor
        // testing, so it goes together with the state above.
        _device.ScissorRectangle = scissor;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        EffectPassCollection passes = _effect.CurrentTechnique.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            passes[p].Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, count / 3);
        }
    }

    private static VertexPositionColorTexture Vertex(Vector2 unit, Vector2 size, in Matrix3x2 boxToWindow, Texture2D texture,
                                                     XRectangle source, XColor color)
    {
        Vector2 at = Vector2.Transform(unit * size, boxToWindow);
        // Source pixels become fractions of the whole texture: x 0.5 over a source at 64, 32 wide,
        // in a 128-wide texture gives (64 + 16) / 128 = 0.625.
        var uv = new XVector2((source.X + unit.X * source.Width) / texture.Width, (source.Y + unit.Y * source.Height) / texture.Height);
        return new VertexPositionColorTexture(new XVector3(at.X, at.Y, 0f), color, uv);
    }

    public void Dispose() => _effect.Dispose();
}
