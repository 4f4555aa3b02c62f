using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Sprites and particles through the camera, one render item at a time in the order the scene renderer
/// gives (world-space canvases go between them). Masked sprites go through the stencil:
/// the masks that cover the sprite's order are stamped first, then the sprite is drawn inside or outside them.
/// </summary>
public sealed class WorldPass
{
    private static readonly DepthStencilState StampMask = new()
    {
        StencilEnable = true, StencilFunction = CompareFunction.Always, StencilPass = StencilOperation.Replace,
        ReferenceStencil = 1, DepthBufferEnable = false,
    };
    private static readonly DepthStencilState InsideMask = new()
    {
        StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = 1, DepthBufferEnable = false,
    };
    private static readonly DepthStencilState OutsideMask = new()
    {
        StencilEnable = true, StencilFunction = CompareFunction.NotEqual, ReferenceStencil = 1, DepthBufferEnable = false,
    };
    private static readonly BlendState NoColour = new() { ColorWriteChannels = ColorWriteChannels.None };
    private readonly GraphicsDevice _device;
    private readonly BatchState _state;
    private readonly TextureCache _textures;
    private readonly ShapeDrawer _shapes;

    public WorldPass(GraphicsDevice device, BatchState state, TextureCache textures, ShapeDrawer shapes)
    {
        _device = device;
        _state = state;
        _textures = textures;
        _shapes = shapes;
    }

    private SpriteBatch Batch => _state.Batch;

    /// <summary>Draws item <paramref name="index"/> of the list, clipped to the picture.</summary>
    public void DrawItem(RenderList list, int index, in WorldView view)
    {
        RenderItem item = list.Items[index];
        var picture = new Rectangle(view.Box.X, view.Box.Y, view.Box.Width, view.Box.Height);
        SpriteRenderer? r = item.Sprite;
        if (item.Particles == null && r != null && !InView(r, view)) return;
        if (item.Particles == null && r != null && r.MaskInteraction != SpriteMaskInteraction.None)
        {
            DrawMasked(list, item, r, view, picture);
            return;
        }
        if (item.Particles != null)
        {
            _state.Use(picture);
            DrawParticles(item.Particles, view);
        }
        else if (r != null)
        {
            Color tint = Premultiplied.From(r.Color);
            // An opaque picture (a backdrop) replaces what lies behind: the same pixels, without reading them back.
            bool replaces = tint.A == 255 && _textures.Get(r.Sprite!).IsOpaque;
            _state.Use(picture, replaces ? BlendState.Opaque : BlendState.AlphaBlend, DepthStencilState.None);
            DrawSprite(r, view, tint);
            if (r.Glow > 0f) _state.Use(picture);
            DrawGlow(r, view);
        }
    }

    private void DrawMasked(RenderList list, in RenderItem item, SpriteRenderer r, in WorldView view, Rectangle picture)
    {
        _state.Close();
        _device.Clear(ClearOptions.Stencil, Color.Transparent, 0f, 0);
        _state.Use(picture, NoColour, StampMask);
        IReadOnlyList<SpriteMask> masks = list.Masks;
        for (int m = 0; m < masks.Count; m++)
            if (masks[m].Affects(item.Order)) StampArea(masks[m], view);
        DepthStencilState stencil = r.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask ? InsideMask : OutsideMask;
        _state.Use(picture, BlendState.AlphaBlend, stencil);
        DrawSprite(r, view);
        DrawGlow(r, view);
    }

    private void DrawGlow(SpriteRenderer r, in WorldView view)
    {
        float glow = r.Glow;
        if (glow <= 0f) return;
        Color4 tint = r.Color;
        // Light added to the picture, drawn in the open batch: premultiplied colour with no alpha blends as a sum
        // and leaves the picture's alpha alone, so the glow needs no blend state (and no batch) of its own.
        while (glow > 0f)
        {
            float step = MathF.Min(glow, 1f);
            Color light = Premultiplied.From(new Color4(tint.R * step, tint.G * step, tint.B * step, tint.A));
            light.A = 0;
            DrawSprite(r, view, light);
            glow -= step;
        }
    }

    private void StampArea(SpriteMask mask, in WorldView view)
    {
        Node node = mask.Node;
        NVector2 size = mask.AreaSize * Abs(node.LossyScale) * view.PixelsPerUnit;
        NVector2 centre = view.ToWindow(node.WorldPosition);
        Batch.Draw(_shapes.White.Texture, ToXna(centre), _shapes.White.Source, Color.White, -Radians(node.WorldRotation), new Vector2(0.5f, 0.5f),
            ToXna(size), SpriteEffects.None, 0f);
    }

    // The farthest corner of the picture's content from the pivot bounds the sprite however it is turned;
    // mirroring doesn't move it.
    private bool InView(SpriteRenderer r, in WorldView view)
    {
        SpriteTexture t = _textures.Get(r.Sprite!);
        Rectangle content = t.Content;
        float w = t.Source.Width, h = t.Source.Height;
        if (w <= 0f || h <= 0f || content.IsEmpty) return false;
        NVector2 lossy = Abs(r.Node.LossyScale);
        NVector2 drawSize = r.DrawSize;
        float left = content.X - t.Source.X, top = content.Y - t.Source.Y;
        float dx = MathF.Max(t.Pivot.X - left, left + content.Width - t.Pivot.X) * drawSize.X / w * lossy.X;
        float dy = MathF.Max(t.Pivot.Y - top, top + content.Height - t.Pivot.Y) * drawSize.Y / h * lossy.Y;
        return view.Shows(r.Node.WorldPosition, MathF.Sqrt(dx * dx + dy * dy));
    }

    private void DrawSprite(SpriteRenderer r, in WorldView view) => DrawSprite(r, view, Premultiplied.From(r.Color));

    private void DrawSprite(SpriteRenderer r, in WorldView view, Color tint)
    {
        SpriteTexture t = _textures.Get(r.Sprite!);
        Node node = r.Node;
        NVector2 lossy = node.LossyScale;
        NVector2 drawSize = r.DrawSize;   // world units, resolved once the texture exists
        float sx = drawSize.X * view.PixelsPerUnit / t.Source.Width * MathF.Abs(lossy.X);
        float sy = drawSize.Y * view.PixelsPerUnit / t.Source.Height * MathF.Abs(lossy.Y);
        Rectangle content = t.Content;
        if (sx <= 0f || sy <= 0f || content.IsEmpty) return;

        // Only the picture's content is drawn, so the pivot is measured from its corner; SpriteBatch mirrors
        // the texture inside the quad, so the pivot must be mirrored to stay put.
        SpriteEffects effects = SpriteEffects.None;
        Vector2 origin = new(t.Pivot.X - (content.X - t.Source.X), t.Pivot.Y - (content.Y - t.Source.Y));
        if (lossy.X < 0f) { effects |= SpriteEffects.FlipHorizontally; origin.X = content.Width - origin.X; }
        if (lossy.Y < 0f) { effects |= SpriteEffects.FlipVertically; origin.Y = content.Height - origin.Y; }

        Batch.Draw(t.Texture, ToXna(view.ToWindow(node.WorldPosition)), content, tint,
            -Radians(node.WorldRotation), origin, new Vector2(sx, sy), effects, 0f);
    }

    private void DrawParticles(ParticleBurst burst, in WorldView view)
    {
        Texture2D texture = _shapes.Dot.Texture;
        Rectangle source = _shapes.Dot.Source;
        Vector2 origin = new(source.Width * 0.5f, source.Height * 0.5f);
        if (burst.Sprite != null)
        {
            SpriteTexture t = _textures.Get(burst.Sprite);
            texture = t.Texture;
            source = t.Source;
            origin = new Vector2(source.Width * 0.5f, source.Height * 0.5f);
        }
        ReadOnlySpan<Particle> particles = burst.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float px = p.Size * view.PixelsPerUnit;
            if (px <= 0f || p.Color.A <= 0f || !view.Shows(p.Position, p.Size)) continue;
            Batch.Draw(texture, ToXna(view.ToWindow(p.Position)), source, Premultiplied.From(p.Color), 0f, origin,
                new Vector2(px / source.Width, px / source.Height), SpriteEffects.None, 0f);
        }
    }

    private static NVector2 Abs(NVector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
    private static Vector2 ToXna(NVector2 v) => new(v.X, v.Y);
}
