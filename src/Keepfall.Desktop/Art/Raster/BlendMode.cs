namespace Keepfall.Desktop.Art.Raster;

public enum BlendMode
{
    /// <summary>Premultiplied source-over.</summary>
    Over,
    /// <summary>Removes the destination by the source's alpha (carves holes, hides team paint behind natural parts).</summary>
    Erase,
    /// <summary>Adds light; glows and sparks.</summary>
    Add,
}
