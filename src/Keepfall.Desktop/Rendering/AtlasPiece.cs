using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Rendering;

/// <summary>A region of a texture page: what a packed picture is drawn from.</summary>
public readonly record struct AtlasPiece(Texture2D Texture, Rectangle Source);
