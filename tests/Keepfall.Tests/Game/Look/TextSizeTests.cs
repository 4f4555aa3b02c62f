using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Tests.Game.BattleScreen;

namespace Keepfall.Tests.Game.Look;

/// <summary>
/// Every label of the whole interface, shown or not, is at least 21 px high on the 1920×1080 reference
/// picture (14 px in a 1280×720 window): screen labels by their canvas size, labels over the battlefield by
/// what the camera makes of them.
/// </summary>
public class TextSizeTests
{
    public const float MinimumReferencePixels = 21f;

    [Fact]
    public void No_label_is_smaller_than_the_reading_minimum()
    {
        using var fixture = new BattleScreenFixture().Started();
        Scene scene = fixture.App.Scene;
        // The advertisement view exists only while one plays: show one so its labels are checked too.
        fixture.App.Ads.ShowRewardVideo(() => { }, "text size check");
        fixture.Seconds(0.5f);

        var small = new List<string>();
        float worldToPixels = ReferencePixelsPerWorldUnit(scene);
        var labels = new List<Label>();
        foreach (Node root in scene.Roots) root.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (Label label in labels)
        {
            float size = ReferenceSize(label, worldToPixels);
            if (size < MinimumReferencePixels - 0.01f) small.Add($"{Path(label.Node)} \"{label.Text}\": {size:0.#} px");
        }

        Assert.True(small.Count == 0, "labels under the size rule:\n" + string.Join("\n", small));
    }

    private static float ReferenceSize(Label label, float worldToPixels)
    {
        Canvas? canvas = CanvasOf(label.Node);
        if (canvas == null || canvas.IsScreenSpace)
        {
            // Canvas units are reference pixels; scales between the canvas and the label shrink or grow the text.
            float scale = 1f;
            for (Node? n = label.Node; n != null && n != canvas?.Node; n = n.Parent) scale *= MathF.Abs(n.LocalScale.Y);
            return label.FontSize * scale;
        }
        return label.FontSize * MathF.Abs(label.Node.LossyScale.Y) * worldToPixels;
    }

    private static float ReferencePixelsPerWorldUnit(Scene scene)
    {
        Camera2D? camera = null;
        foreach (Node root in scene.Roots) camera ??= root.GetComponentInChildren<Camera2D>(includeInactive: true);
        Assert.NotNull(camera);
        return 1080f / (2f * camera!.OrthographicSize);
    }

    private static Canvas? CanvasOf(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
