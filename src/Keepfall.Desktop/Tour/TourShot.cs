namespace Keepfall.Desktop.Tour;

/// <summary>A picture the tour asks for: its file name and the size of the frame it is drawn at.</summary>
public sealed record TourShot(string FileName, int Width, int Height)
{
    public const int FullWidth = 1920;
    public const int FullHeight = 1080;
}
