/*
 * Draws the items of a UI draw list by turning each item's box into window pixels with a matrix
 * and sending it to the drawing code for its kind. DrawScreen and DrawWorldCanvas build that
 * matrix, choose the clip and call DrawItem, which picks a material effect, an image or a label.
 * Label layouts are cached between frames; DrawScreen advances the frame counter that dates them
 * and drops old ones at its end. DrawScreen closes the batch when it finishes, while
 * DrawWorldCanvas does not.
 */
using System.Numerics;
using Keepfall.Desktop.Fonts;
using Keepfall.Desktop.Host;
using Keepfall.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Interface graphics: images (sprites, rounded panels with an outline ring, linear and radial fills, named
/// effects) and rich-text labels, clipped by scroll views through the scissor rectangle. Screen canvases map
/// onto the letterboxed picture; world canvases go through the camera, one at a time between world sprites.
/// </summary>
public sealed class UiPass
{
    private readonly BatchState _state;
    private readonly TextureCache _textures;
    private readonly ShapeDrawer _shapes;
    private readonly TextRenderer _text;
    private readonly MaterialDrawer _materials;
    private readonly TriangleDrawer _triangles;
    private readonly FontMeasurer _measure;
    /// <summary>
    /// Keyed by reference, so two labels with equal contents still get a layout each.
    /// </summary>
    private readonly Dictionary<Label, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _stale = new();
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];
    /// <summary>
    /// Counts DrawScreen calls; layouts are stamped with it and their age is measured against it.
    /// </summary>
    private long _frame;

    public UiPass(BatchState state, TextureCache textures, ShapeDrawer shapes, TextRenderer text, MaterialDrawer materials,
                  TriangleDrawer triangles)
    {
        _state = state;
        _textures = textures;
        _shapes = shapes;
        _text = text;
        _materials = materials;
        _triangles = triangles;
        _measure = new FontMeasurer(text, textures);
    }

    private SpriteBatch Batch => _state.Batch;

    /// <summary>The screen canvases' items from <paramref name="first"/> on (those before it are hidden under it).</summary>
    public void DrawScreen(UiDrawList list, in Letterbox box, int first = 0)
    {
        _frame++;
        // Scale comes first, then the offset, because vectors multiply from the left: with scale 2
        // and offset (100, 0), canvas point (10, 5) lands at (120, 10).
        Matrix3x2 canvasToWindow = Matrix3x2.CreateScale(box.Scale) * Matrix3x2.CreateTranslation(box.X, box.Y);
        var picture = new XRectangle(box.X, box.Y, box.Width, box.Height);
        ReadOnlySpan<UiCanvasSpan> canvases = list.Canvases;
        ReadOnlySpan<UiDrawItem> items = list.Items;
        for (int c = 0; c < canvases.Length; c++)
        {
            if (!canvases[c].Canvas.IsScreenSpace) continue;
            // The first argument indexes the whole item list, not one canvas. A canvas starting at
            // 4 with 6 items and first = 7 draws items 7 to 9; one that ends before first draws
            // nothing.
            for (int i = Math.Max(canvases[c].Start, first); i < canvases[c].Start + canvases[c].Count; i++)
            {
                UiDrawItem item = items[i];
                XRectangle clip = item.Clipped ? Intersect(picture, ToWindow(item.Clip, canvasToWindow)) : picture;
                if (clip.Width <= 0 || clip.Height <= 0) continue;
                // Asked for before each item, not once per canvas, because clips differ and a
                // radial fill closes the batch.
                _state.Use(clip);
                DrawItem(item, item.BoxToCanvas * canvasToWindow);
            }
        }
        _state.Close();
        PruneLayouts();
    }

    /// <summary>One world-space canvas, into whatever batch the world pass has open.</summary>
    public void DrawWorldCanvas(UiDrawList list, int canvasIndex, in WorldView view)
    {
        // World y points up and window y down, hence the negative scale; the offsets put the view
        // centre in the middle of the box. With 100 pixels per unit, an 800 by 600 box at the
        // origin and centre (2, 1), the offsets are 200 and 400, so world (3, 2) lands at (500,
        // 200).
        Matrix3x2 worldToWindow = new(view.PixelsPerUnit, 0f, 0f, -view.PixelsPerUnit,
            view.Box.X + view.Box.Width * 0.5f - view.Center.X * view.PixelsPerUnit,
            view.Box.Y + view.Box.Height * 0.5f + view.Center.Y * view.PixelsPerUnit);
        var picture = new XRectangle(view.Box.X, view.Box.Y, view.Box.Width, view.Box.Height);
        UiCanvasSpan span = list.Canvases[canvasIndex];
        ReadOnlySpan<UiDrawItem> items = list.Items;
        Matrix3x2 canvasToWindow = span.Canvas.CanvasToWorld * worldToWindow;
        for (int i = span.Start; i < span.Start + span.Count; i++)
        {
            // Repeated per item because a radial fill in the previous item may have closed the
            // batch.
            _state.Use(picture);
            DrawItem(items[i], items[i].BoxToCanvas * canvasToWindow);
        }
    }

    private void DrawItem(in UiDrawItem item, Matrix3x2 boxToWindow)
    {
        // Tested before the alpha check below, so an image with a drawn material reaches its
        // effect even when its colour is fully transparent.
        if (item.Graphic is Image image && MaterialDrawer.Draws(image.Material))
        {
            // Effects read their parameters; the plain panel look does not apply to them.
            Vector2 topLeft = Vector2.Transform(Vector2.Zero, boxToWindow);
            Axes(boxToWindow, out float sx, out float sy, out _);
            _materials.Draw(Batch, image, new RectangleF(topLeft.X, topLeft.Y, item.Size.X * sx, item.Size.Y * sy));
            return;
        }
        if (item.Graphic.Color.A <= 0f) return;
        if (item.Graphic is Image plain) DrawImage(plain, item.Size, boxToWindow);
        else if (item.Graphic is Label label) DrawLabel(label, item.Size, boxToWindow);
    }

    private void DrawImage(Image image, Vector2 size, Matrix3x2 m)
    {
        // A zero size would also divide by zero in the sprite path below.
        if (image.FillAmount <= 0f || size.X <= 0f || size.Y <= 0f) return;
        // A full radial fill falls through to the ordinary path, which stays in the open batch.
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f) { DrawRadial(image, size, m); return; }
        UiRect fill = image.FillBox(size);
        XColor color = Premultiplied.From(image.Color);
        Axes(m, out float sx, out float sy, out float rotation);

        if (image.Sprite != null)
        {
            SpriteTexture t = _textures.Get(image.Sprite);
            XRectangle src = t.Source;
            // Cuts the source in the same proportion as the fill box: a fill 50 wide in a box of
            // 200 takes 16 of 64 source pixels. At least one pixel is kept, since the draw scale
            // divides by this size.
            var part = new XRectangle(
                src.X + (int)MathF.Round(fill.X / size.X * src.Width), src.Y + (int)MathF.Round(fill.Y / size.Y * src.Height),
                Math.Max(1, (int)MathF.Round(fill.Width / size.X * src.Width)), Math.Max(1, (int)MathF.Round(fill.Height / size.Y * src.Height)));
            Vector2 at = Vector2.Transform(fill.Position, m);
            // Scaling by the rounded part keeps the drawn size equal to the fill box, whatever the
            // rounding did to the source.
            Batch.Draw(t.Texture, new XVector2(at.X, at.Y), part, color, rotation, XVector2.Zero,
                new XVector2(fill.Width * sx / part.Width, fill.Height * sy / part.Height), SpriteEffects.None, 0f);
            return;
        }

        Vector2 topLeft = Vector2.Transform(fill.Position, m);
        var rect = new RectangleF(topLeft.X, topLeft.Y, fill.Width * sx, fill.Height * sy);
        // A turned box is drawn as a plain rectangle, without rounded corners or outline. The
        // scale is the pixel size itself, which relies on the white source being one pixel each
        // way.
        if (MathF.Abs(rotation) > 1e-3f)
        {
            Batch.Draw(_shapes.White.Texture, new XVector2(rect.X, rect.Y), _shapes.White.Source, color, rotation, XVector2.Zero,
                new XVector2(rect.Width, rect.Height), SpriteEffects.None, 0f);
            return;
        }
        float radius = image.CornerRadius * sx;
        float outline = image.OutlineWidth * sx;
        if (outline > 0f && image.OutlineColor.A > 0f)
        {
            _shapes.RoundedRing(Batch, rect, radius, outline, Premultiplied.From(image.OutlineColor, image.Color.A));
            // The fill shrinks to sit inside the ring, and its radius shrinks with it: radius 12
            // with outline 3 leaves 9. The floor at zero covers outlines thicker than the radius.
            rect = rect.Inset(outline);
            radius = Math.Max(0f, radius - outline);
        }
        _shapes.RoundedRect(Batch, rect, radius, color);
    }

    /// <summary>A pie of triangles; this leaves the batch, so it is kept to images actually part-filled.</summary>
    private void DrawRadial(Image image, Vector2 size, in Matrix3x2 m)
    {
        int count = RadialFill.Fan(image.FillAmount, image.RadialStartDegrees, image.FillClockwise, _fan);
        if (count < 3) return;
        Texture2D texture = _shapes.White.Texture;
        XRectangle source = _shapes.White.Source;
        if (image.Sprite != null)
        {
            SpriteTexture t = _textures.Get(image.Sprite);
            texture = t.Texture;
            source = t.Source;
        }
        XRectangle scissor = _state.Scissor;   // the item's clip, set before it was drawn
        // The triangles go straight to the device, so batched items must be flushed first to stay
        // underneath. The batch is left closed; the next item's Use call comes before its drawing.
        _state.Close();
        _triangles.Fan(_fan.AsSpan(0, count), size, m, texture, source, Premultiplied.From(image.Color), scissor);
    }

    private void DrawLabel(Label label, Vector2 size, Matrix3x2 m)
    {
        Axes(m, out float sx, out float sy, out _);
        // Text size follows the vertical scale only, and text under one pixel is skipped.
        float px = label.FontSize * sy;
        if (px < 1f) return;
        LabelLayout layout = LayoutOf(label, px, size.X * sx);
        RichTextLayout lines = layout.Lines;
        Vector2 origin = Vector2.Transform(Vector2.Zero, m);
        float boxWidth = size.X * sx;
        float boxHeight = size.Y * sy;
        // Text taller than its box overhangs: 60 pixels of lines in a box of 40 start at -10 when
        // centred, spilling equally at both ends.
        float top = origin.Y + label.VerticalAlignment switch
        {
            VerticalAlignment.Middle => (boxHeight - lines.Height) * 0.5f,
            VerticalAlignment.Bottom => boxHeight - lines.Height,
            _ => 0f,
        };

        IReadOnlyList<PlacedRun> pieces = lines.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            PlacedRun p = pieces[i];
            float x = origin.X + lines.LineOffset(p.Line, boxWidth, label.HorizontalAlignment) + p.X;
            // A positive vertical offset raises the run: 0.5 em at 20 pixels moves it up by 10.
            float y = top + p.Line * lines.LineHeight - p.Run.VOffsetEm * px;
            if (p.Run.Kind == RichTextRunKind.Sprite)
            {
                SpriteTexture t = _textures.Get(p.Run.Sprite!);
                // Inline sprites take nine tenths of their slot and are centred in it, so a
                // 20-pixel slot holds an 18-pixel sprite with 1 pixel either side.
                float h = lines.LineHeight * 0.9f;
                float w = p.Width * 0.9f;
                // White keeps the sprite's own colours, while the label's alpha fades it with the
                // text.
                Batch.Draw(t.Texture, new XVector2(x + (p.Width - w) * 0.5f, y + (lines.LineHeight - h) * 0.5f), t.Source,
                    Premultiplied.From(Engine.Rendering.Color4.White, label.Color.A), 0f, XVector2.Zero,
                    new XVector2(w / t.Source.Width, h / t.Source.Height), SpriteEffects.None, 0f);
                continue;
            }
            // A run's own colour replaces the label's, but the alphas multiply: 0.5 in a label at
            // 0.5 gives 0.25.
            Engine.Rendering.Color4 colour = p.Run.Color is { } own ? own.WithAlpha(own.A * label.Color.A) : label.Color;
            // Text starts on whole pixels, which avoids blending glyphs across neighbouring ones.
            _text.Draw(Batch, p.Text, new XVector2(MathF.Round(x), MathF.Round(y)), px, Premultiplied.From(colour));
        }
    }

    private LabelLayout LayoutOf(Label label, float px, float width)
    {
        if (!_layouts.TryGetValue(label, out LabelLayout? layout))
        {
            layout = new LabelLayout();
            _layouts.Add(label, layout);
        }
        // Stamped on cache hits too, otherwise a label whose text never changes would age out
        // while still being drawn.
        layout.LastFrame = _frame;
        if (!layout.Matches(label, px, width))
        {
            layout.Lines.Build(label.Runs, px, width, label.Wrap, _measure);
            layout.Remember(label, px, width);
        }
        return layout;
    }

    /// <summary>
    /// Runs its scan on every 600th frame and removes layouts unused for more than 600: at frame
    /// 1200, one last used at 599 goes and one used at 600 stays. Keys are gathered first so the
    /// dictionary is not changed while it is being enumerated, and clearing the list lets go of the
    /// labels.
    /// </summary>
    private void PruneLayouts()
    {
        if (_frame % 600 != 0) return;
        foreach (KeyValuePair<Label, LabelLayout> pair in _layouts)
            if (_frame - pair.Value.LastFrame > 600) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++) _layouts.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>Per-axis scale and rotation of a box-to-window matrix.</summary>
    private static void Axes(in Matrix3x2 m, out float sx, out float sy, out float rotation)
    {
        sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        rotation = MathF.Atan2(m.M12, m.M11);
    }

    /// <summary>
    /// Two opposite corners are enough because the matrix passed in only scales and moves. Edges
    /// round outwards so partly covered pixels stay inside the clip: 10.4 to 20.2 becomes left 10,
    /// width 11.
    /// </summary>
    private static XRectangle ToWindow(UiRect r, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(r.Position, m);
        Vector2 b = Vector2.Transform(r.Position + r.Size, m);
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X));
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        return new XRectangle(left, top, (int)MathF.Ceiling(MathF.Max(a.X, b.X)) - left, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) - top);
    }

    private static XRectangle Intersect(XRectangle a, XRectangle b) => XRectangle.Intersect(a, b);

    /// <summary>
    /// A built layout with the inputs it was built from, so LayoutOf can tell when to rebuild it.
    /// </summary>
    private sealed class LabelLayout
    {
        private string? _text;
        /// <summary>
        /// Labels under one pixel never reach the cache, so -1 cannot match and a new entry is
        /// built on first use.
        /// </summary>
        private float _px = -1f, _width = -1f;
        private bool _wrap, _rich;
        public readonly RichTextLayout Lines = new();
        public long LastFrame;

        /// <summary>
        /// Text is compared by reference, which is quick; an equal but newly created string causes
        /// a rebuild. Width counts only when wrapping, as alignment is worked out at draw time from
        /// the current box width.
        /// </summary>
        public bool Matches(Label label, float px, float width) =>
            ReferenceEquals(_text, label.Text) && _px == px && _wrap == label.Wrap && _rich == label.RichTextEnabled
            && (!_wrap || _width == width);

        public void Remember(Label label, float px, float width)
        {
            _text = label.Text;
            _px = px;
            _width = width;
            _wrap = label.Wrap;
            _rich = label.RichTextEnabled;
        }
    }
}
