using Microsoft.Xna.Framework.Graphics;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The one SpriteBatch both passes draw through, begun lazily and only ended when the states change, so
/// world sprites and the world-space canvases between them share a batch instead of flushing at every switch.
/// </summary>
public sealed class BatchState
{
    /// <summary>Everything is clipped to the letterboxed picture (or a scroll view inside it).</summary>
    public static readonly RasterizerState Scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private BlendState? _blend;
    private DepthStencilState? _stencil;
    private XRectangle _scissor;

    public BatchState(GraphicsDevice device, SpriteBatch batch)
    {
        _device = device;
        Batch = batch;
    }

    public SpriteBatch Batch { get; }
    public bool IsOpen { get; private set; }

    /// <summary>Plain premultiplied drawing clipped to <paramref name="scissor"/>.</summary>
    public SpriteBatch Use(XRectangle scissor) => Use(scissor, BlendState.AlphaBlend, DepthStencilState.None);

    public SpriteBatch Use(XRectangle scissor, BlendState blend, DepthStencilState stencil)
    {
        if (IsOpen && scissor == _scissor && ReferenceEquals(blend, _blend) && ReferenceEquals(stencil, _stencil)) return Batch;
        Close();
        _scissor = scissor;
        _blend = blend;
        _stencil = stencil;
        _device.ScissorRectangle = scissor;
        Batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, stencil, Scissored);
        IsOpen = true;
        return Batch;
    }

    /// <summary>Current scissor; meaningful while open.</summary>
    public XRectangle Scissor => _scissor;

    public void Close()
    {
        if (!IsOpen) return;
        Batch.End();
        IsOpen = false;
    }
}
