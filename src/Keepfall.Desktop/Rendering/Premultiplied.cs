using Keepfall.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Keepfall.Desktop.Rendering;

public static class Premultiplied
{
    /// <summary>A straight-alpha engine colour as the premultiplied colour SpriteBatch blends with.</summary>
    public static Color From(Color4 c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
