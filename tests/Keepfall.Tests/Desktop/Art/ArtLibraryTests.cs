/*
 * Holds the art library to its naming scheme: listed names must render sound pictures, malformed
 * or out-of-range names must give null, and repeated renders must match byte for byte. Further
 * tests run over the 54 units of three timelines, six ages and three slots, checking that key
 * animation frames differ and that launch points agree with the projectile pictures. One test
 * compares the generated attack-point JSON with the file in the source tree, so it needs that tree
 * at the path the tests were compiled from.
 */
using System.Runtime.CompilerServices;
using Keepfall.Desktop.Art;

namespace Keepfall.Tests.Desktop.Art;

public class ArtLibraryTests
{
    [Fact]
    public void EveryKnownNameRendersAVisiblePictureWithItsPivotInside_AndTeamLayersAreWhiteMasks()
    {
        var seen = new HashSet<string>();
        // The set is filled here, before the parallel loop, which then only reads it; a plain
        // HashSet does not allow concurrent writes.
        foreach (string name in ArtLibrary.KnownNames()) Assert.True(seen.Add(name), $"listed twice: {name}");
        // Some two thousand pictures: drawn on every core, each checked on its own.
        Parallel.ForEach(seen, name =>
        {
            ArtImage? img = ArtLibrary.Render(name);
            Assert.NotNull(img);
            Assert.InRange(img.Width, 8, 1024);
            Assert.InRange(img.Height, 8, 1024);
            Assert.InRange(img.PivotX, 0f, img.Width);
            Assert.InRange(img.PivotY, 0f, img.Height);
            int opaque = 0;
            bool team = name.EndsWith("/team", StringComparison.Ordinal);
            for (int i = 0; i < img.Rgba.Length; i += 4)
            {
                byte a = img.Rgba[i + 3];
                if (a > 0) opaque++;
                // Pixels are premultiplied by alpha, so a channel above its alpha is not a valid
                // colour.
                Assert.True(img.Rgba[i] <= a && img.Rgba[i + 1] <= a && img.Rgba[i + 2] <= a, $"{name}: colour above alpha");
                // White premultiplied has its channels equal to alpha; a difference of 1 is let
                // through for rounding to bytes. Clear pixels carry no colour to judge.
                if (team && a > 0) Assert.True(a - img.Rgba[i] <= 1 && a - img.Rgba[i + 1] <= 1 && a - img.Rgba[i + 2] <= 1, $"{name}: team mask is not white");
            }
            // a fading last death frame may be faint, but nothing is empty
            Assert.True(opaque > 20, $"{name} is empty");
        });
        // 54 units by 19 frames by 2 layers gives 2052 names; adding a clip frame or a unit means
        // changing these counts too.
        Assert.Equal(54 * 19 * 2, seen.Count(n => n.StartsWith("unit/", StringComparison.Ordinal)));
        // One scenery per age, and the dungeon's crypt.
        Assert.Equal(18 + 1, seen.Count(n => n.StartsWith("bg/", StringComparison.Ordinal)));
        Assert.Equal(6 * 3 * 19, seen.Count(n => n.StartsWith("zombie/", StringComparison.Ordinal)));
        Assert.Equal(36, seen.Count(n => n.StartsWith("castle/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Most of the unit names break one part of a valid one: timeline 3, age 6, slot 3, a frame
    /// past its clip's end, an unknown clip or layer, a leading zero, a minus sign, an extra part,
    /// or a capital letter. Matching is thus exact, and a bad name gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unit")]
    [InlineData("unit/3/0/0/walk/0/base")]
    [InlineData("unit/0/6/0/walk/0/base")]
    [InlineData("unit/0/0/3/walk/0/base")]
    [InlineData("unit/0/0/0/walk/6/base")]
    [InlineData("unit/0/0/0/idle/1/base")]
    [InlineData("unit/0/0/0/run/0/base")]
    [InlineData("unit/0/0/0/walk/0/glow")]
    [InlineData("unit/00/0/0/walk/0/base")]
    [InlineData("unit/-1/0/0/walk/0/base")]
    [InlineData("unit/0/0/0/walk/0/base/extra")]
    [InlineData("proj/0/0/0")]
    [InlineData("castle/0/6")]
    [InlineData("castle/0/0/paint")]
    [InlineData("bg/3/0")]
    [InlineData("fx/hit/6/0")]
    [InlineData("fx/dust/6")]
    [InlineData("fx/smoke/0")]
    [InlineData("coin/6")]
    [InlineData("icon/Nope")]
    [InlineData("icon/unit/0/0/3")]
    [InlineData("ui/tab/settings")]
    [InlineData("Unit/0/0/0/walk/0/base")]
    public void UnknownNamesGiveNull(string? name) => Assert.Null(ArtLibrary.Render(name));

    [Theory]
    [InlineData("unit/0/0/0/walk/2/base")]
    [InlineData("unit/2/5/2/die/3/team")]
    [InlineData("bg/1/3")]
    [InlineData("fx/hit/4/2")]
    public void SameNameGivesSameBytes(string name)
    {
        var a = ArtLibrary.Render(name)!;
        var b = ArtLibrary.Render(name)!;
        Assert.Equal(a.Rgba, b.Rgba);
        Assert.Equal((a.PivotX, a.PivotY), (b.PivotX, b.PivotY));
    }

    public static TheoryData<int, int, int> AllUnits()
    {
        var d = new TheoryData<int, int, int>();
        for (int t = 0; t < 3; t++)
            for (int a = 0; a < 6; a++)
                for (int s = 0; s < 3; s++) d.Add(t, a, s);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllUnits))]
    public void ImpactFrameStandsOutAndWalkMoves(int t, int a, int s)
    {
        byte[] Frame(string clip, int f) => ArtLibrary.Render($"unit/{t}/{a}/{s}/{clip}/{f}/base")!.Rgba;
        // Frame 3 is the moment of impact and must differ from the frames on both sides of it, or
        // the blow would not show.
        var impact = Frame("attack", 3);
        Assert.NotEqual(Frame("attack", 2), impact);
        Assert.NotEqual(Frame("attack", 4), impact);
        Assert.NotEqual(Frame("walk", 0), Frame("walk", 3));
        var unitFrames = new[] { Frame("walk", 0), Frame("die", 5) };
        // Equal byte counts mean equal pixel counts, so the walk and death frames take the same
        // canvas area.
        Assert.Equal(unitFrames[0].Length, unitFrames[1].Length);
    }

    [Theory]
    [MemberData(nameof(AllUnits))]
    public void RangedUnitsLaunchFromTheirBodyAtBodyHeight_MeleeHaveNoLaunchPoint(int t, int a, int s)
    {
        var point = ArtLibrary.AttackPoint(t, a, s);
        // A unit counts as ranged when a projectile picture exists for it, so the picture and the
        // launch point must be present or absent together.
        bool ranged = ArtLibrary.Render($"proj/{t}/{a}/{s}") is not null;
        Assert.Equal(ranged, point is not null);
        if (point is { } p)
        {
            // a rover's mortar sits on its back deck, so the point may lie behind the pivot
            Assert.InRange(p.X, -1f, 2f);
            Assert.InRange(p.Y, 0.1f, 2f);
        }
    }

    [Fact]
    public void AttackPointFileMatchesTheRigs()
    {
        string here = SourcePath();
        // Four steps up from the Art folder, through Desktop, Keepfall.Tests and tests, reach the
        // repository root.
        string repo = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", ".."));
        string file = Path.Combine(repo, "src", "Keepfall.Desktop", "Art", "AttackPoints.json");
        // The comparison is of the whole text, so a changed rig needs the JSON file written anew,
        // and even a difference in whitespace fails.
        Assert.Equal(ArtLibrary.AttackPointsJson(), File.ReadAllText(file));
    }

    /// <summary>
    /// The compiler fills in the caller's source path when the argument is left out, so call it
    /// without one.
    /// </summary>
    private static string SourcePath([CallerFilePath] string path = "") => path;

    [Fact]
    public void AttackPointOutsideTheRosterIsNull() => Assert.Null(ArtLibrary.AttackPoint(3, 0, 1));
}
