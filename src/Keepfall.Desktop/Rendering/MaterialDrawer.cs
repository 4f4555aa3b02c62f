using Keepfall.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// The interface's named effects, drawn from an image's float parameters with plain quads and one generated
/// gradient: the screen wipe ("_TransitionTime") and the background slide's sheen ("_TimeTransition").
/// </summary>
public sealed class MaterialDrawer
{
    public const string ScreenWipe = "ScreenWipe";
    public const string TransitionTimeParameter = "_TransitionTime";
    public const string EnvironmentWipe = "EnvironmentWipe";
    public const string EnvironmentSlide = "EnvironmentSlide";
    public const string TimeTransitionParameter = "_TimeTransition";

    private const int GradientSize = 128;

    private readonly ShapeDrawer _shapes;
    private readonly AtlasPiece _ramp;

    public MaterialDrawer(TextureCache atlas, ShapeDrawer shapes)
    {
        _shapes = shapes;
        // Opaque at the left, clear at the right, eased so the soft edges never show a crease.
        var pixels = new byte[GradientSize * 4];
        for (int x = 0; x < GradientSize; x++)
        {
            float a = SoftRamp.At(1f - (x + 0.5f) / GradientSize);
            var c = new Color(a, a, a, a);
            pixels[x * 4] = c.R;
            pixels[x * 4 + 1] = c.G;
            pixels[x * 4 + 2] = c.B;
            pixels[x * 4 + 3] = c.A;
        }
        _ramp = atlas.PlaceStretched(pixels, GradientSize, 1);
    }

    /// <summary>Whether <paramref name="material"/> is one of ours; other names draw as plain images.</summary>
    public static bool Draws(string? material) =>
        material is ScreenWipe or EnvironmentWipe or EnvironmentSlide;

    public void Draw(SpriteBatch batch, Image image, RectangleF area)
    {
        if (area.Width <= 0f || area.Height <= 0f) return;
        if (image.Material == ScreenWipe) DrawScreenWipe(batch, image, area);
        else DrawSheen(batch, image, area);
    }

    private void DrawScreenWipe(SpriteBatch batch, Image image, RectangleF area)
    {
        float t = image.GetFloat(TransitionTimeParameter);
        if (t <= -1f || t >= 1f || image.Color.A <= 0f) return;
        Color color = Premultiplied.From(image.Color);

        // The edge is a slanted line: across Slant widths over the full height, the top leaning forward.
        float rotation = MathF.Atan(ScreenWipeShape.Slant * area.Width / area.Height);
        float featherAcross = ScreenWipeShape.Feather * area.Width * MathF.Cos(rotation);
        float reach = 2f * (area.Width + area.Height);
        float edge = area.X + ScreenWipeShape.EdgeCentre(t) * area.Width;
        float feather = ScreenWipeShape.Feather * area.Width;
        float middle = area.Y + area.Height * 0.5f;

        if (ScreenWipeShape.IsEntering(t))
        {
            var solidEnd = new Vector2(edge - feather, middle);
            batch.Draw(_shapes.White.Texture, solidEnd, _shapes.White.Source, color, rotation, new Vector2(1f, 0.5f), new Vector2(reach, reach), SpriteEffects.None, 0f);
            batch.Draw(_ramp.Texture, solidEnd, _ramp.Source, color, rotation, new Vector2(0f, 0.5f),
                new Vector2(featherAcross / GradientSize, reach), SpriteEffects.None, 0f);
        }
        else
        {
            var solidStart = new Vector2(edge + feather, middle);
            batch.Draw(_shapes.White.Texture, solidStart, _shapes.White.Source, color, rotation, new Vector2(0f, 0.5f), new Vector2(reach, reach), SpriteEffects.None, 0f);
            batch.Draw(_ramp.Texture, new Vector2(edge, middle), _ramp.Source, color, rotation, new Vector2(0f, 0.5f),
                new Vector2(featherAcross / GradientSize, reach), SpriteEffects.FlipHorizontally, 0f);
        }
    }

    /// <summary>
    /// Light added over the background, tinted by the image's colour (premultiplied with no alpha, so the
    /// usual blend adds it): a broad glow and a narrow core, each two eased ramps back to back.
    /// </summary>
    private void DrawSheen(SpriteBatch batch, Image image, RectangleF area)
    {
        float time = image.GetFloat(TimeTransitionParameter);
        float strength = EnvironmentSheenShape.Strength(time) * Math.Clamp(image.Color.A, 0f, 1f);
        if (strength <= 0f) return;
        float centre = area.X + EnvironmentSheenShape.Centre(time) * area.Width;
        Ramps(batch, image, area, centre, EnvironmentSheenShape.Width, EnvironmentSheenShape.Peak * strength);
        Ramps(batch, image, area, centre, EnvironmentSheenShape.CoreWidth, EnvironmentSheenShape.CorePeak * strength);
    }

    private void Ramps(SpriteBatch batch, Image image, RectangleF area, float centre, float width, float brightness)
    {
        var light = new Color(Math.Clamp(image.Color.R, 0f, 1f) * brightness, Math.Clamp(image.Color.G, 0f, 1f) * brightness,
            Math.Clamp(image.Color.B, 0f, 1f) * brightness, 0f);
        float half = width * 0.5f * area.Width;
        var scale = new Vector2(half / GradientSize, area.Height);
        batch.Draw(_ramp.Texture, new Vector2(centre, area.Y), _ramp.Source, light, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        batch.Draw(_ramp.Texture, new Vector2(centre - half, area.Y), _ramp.Source, light, 0f, Vector2.Zero, scale, SpriteEffects.FlipHorizontally, 0f);
    }

}
