using System.CommandLine;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Art.AppIcon;

/// <summary>
/// <c>keepfall icons DIR</c> (hidden, for the release script): writes the emblem as keepfall.png for the desktop
/// menu and keepfall.ico for Windows, so every package carries the picture the window shows.
/// </summary>
public sealed class IconsCommand
{
    public const string Name = "icons";
    public const string PngFile = "keepfall.png";
    public const string IcoFile = "keepfall.ico";

    public IconsCommand()
    {
        Folder = new Argument<string>("DIR") { Description = "Folder for the icon files (created when missing)" };
        Command = new Command(Name, "Write the game's icon as PNG and ICO files") { Hidden = true };
        Command.Arguments.Add(Folder);
        Command.SetAction(result => Write(result.GetValue(Folder)!));
    }

    public Command Command { get; }
    public Argument<string> Folder { get; }

    public static int Write(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            PngWriter.Write(Path.Combine(folder, PngFile), AppIconArt.Render(AppIconArt.DesktopSize));
            var sizes = new List<ArtImage>(AppIconArt.Sizes.Length);
            foreach (int size in AppIconArt.Sizes) sizes.Add(AppIconArt.Render(size));
            File.WriteAllBytes(Path.Combine(folder, IcoFile), IcoWriter.Encode(sizes));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the icons into {folder}: {e.Message}");
            return 1;
        }
    }
}
