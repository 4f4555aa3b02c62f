using System.Numerics;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Where the fixed 16:9 picture sits inside a window of any shape: as large as fits, centred, with bars
/// on the two spare sides. Drawing and pointer input share this one mapping so a click lands on what it hits.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int CanvasWidth, int CanvasHeight)
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => CanvasWidth > 0 ? (float)Width / CanvasWidth : 0f;

    public static Letterbox Fit(int windowWidth, int windowHeight,
        int canvasWidth = ReferenceWidth, int canvasHeight = ReferenceHeight)
    {
        // A minimised window reports 0×0; keep a 1-pixel picture rather than divide by zero later.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min((float)windowWidth / canvasWidth, (float)windowHeight / canvasHeight);
        int width = Math.Clamp((int)MathF.Round(canvasWidth * scale), 1, windowWidth);
        int height = Math.Clamp((int)MathF.Round(canvasHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, canvasWidth, canvasHeight);
    }

    /// <summary>A window pixel in canvas units (outside 0..canvas size when it falls on a bar).</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - X) * CanvasWidth / Width, (window.Y - Y) * CanvasHeight / Height);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + canvas.X * Width / CanvasWidth, Y + canvas.Y * Height / CanvasHeight);

    /// <summary>True when a window pixel is on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
