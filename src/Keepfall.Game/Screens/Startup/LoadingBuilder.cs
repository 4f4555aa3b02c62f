/*
 * Builds the launch overlay under a root node of its own and returns the LoadingGame that animates
 * it. Build creates the canvas, blocker, background, title, bar, percentage, dots and optional
 * version label, then passes the moving parts to LoadingGame. That component sits on the root, so
 * when it deactivates its own node the whole overlay goes with it.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Startup;

/// <summary>The full-screen loading overlay on a canvas of its own, drawn over everything and taking every touch.</summary>
internal static class LoadingBuilder
{
    public const int SortOrder = 100;
    public const string VersionPrefix = "v";

    public static LoadingGame Build(Scene scene, IPreferenceStore preferences, string? version, out Canvas canvas)
    {
        Node root = scene.CreateNode("Loading");
        canvas = root.AddComponent(new Canvas { SortOrder = SortOrder });
        scene.CreateNode("Blocker", root).AddComponent<Blocker>();
        UiKit.Panel(UiKit.Fill(root, "Background"), ScreenPalette.LoadingBackground, 0f);

        Node titleBox = UiKit.Box(root, "Title", UiKit.Centre, new Vector2(0f, 170f), new Vector2(1400f, 200f));
        UiKit.Text(titleBox, "Text", "KEEPFALL", 160f, color: ScreenPalette.Title, bold: true);

        var barSize = new Vector2(900f, 44f);
        // The track is 912 by 56, leaving a rim of 6 around the 900 by 44 fill. It is created
        // before the fill, which shares its centre and has to show on top of it.
        Node track = UiKit.Box(root, "BarTrack", UiKit.Centre, new Vector2(0f, -60f), barSize + new Vector2(12f, 12f));
        UiKit.Panel(track, ScreenPalette.LoadingTrack, 28f);
        Node fillBox = UiKit.Box(root, "BarFill", UiKit.Centre, new Vector2(0f, -60f), barSize);
        Image fill = UiKit.Panel(fillBox, ScreenPalette.LoadingFill, 22f);
        // LoadingGame tweens FillAmount from 0 to 1, so the fill method and origin set here are
        // what make the bar grow from left to right.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        Node percentBox = UiKit.Box(root, "Percent", UiKit.Centre, new Vector2(0f, -140f), new Vector2(400f, 70f));
        Label percent = UiKit.Text(percentBox, "Text", "0%", 48f, color: ScreenPalette.Muted);
        Node dotsBox = UiKit.Box(root, "Dots", UiKit.Centre, new Vector2(0f, -230f), new Vector2(600f, 90f));
        // Uses the same formatter as the animation with all offsets at 0, so the text is already
        // complete before the first dot moves.
        Label dots = UiKit.Text(dotsBox, "Text", LoadingGame.LoadingText(0f, 0f, 0f, SceneTexts.Tr(scene, LoadingGame.LoadingWord)), 56f);

        // Null means no version label at all; an empty string would still show the bare prefix.
        if (version != null)
        {
            var corner = new Vector2(1f, 0f);
            Node versionBox = UiKit.Box(root, "Version", corner, new Vector2(-36f, 28f), new Vector2(500f, 50f));
            UiKit.Text(versionBox, "Text", VersionPrefix + version, 32f, HorizontalAlignment.Right, ScreenPalette.Muted);
        }

        // With these values a dot takes 0.25 s up and 0.25 s down. The third starts 0.4 s late, so
        // a full cycle lasts about 0.9 s. Rating is not set here, and while it is null no rating
        // prompt opens.
        return root.AddComponent(new LoadingGame(preferences)
        {
            TextLoading = dots,
            Fill = fill,
            TextPercent = percent,
            HeightOffset = 0.3f,
            TimeJump = 0.25f,
        });
    }
}
