using System.Numerics;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Tests.TestSupport;

namespace QuizLadder.Rendering.Tests;

public sealed class ScrolledListTests
{
    /// <summary>
    /// A list of 200 rows of 52 units in a 300-unit viewport, each a rounded plate with a caption, on an opaque
    /// rounded panel with a stroke, over a dimmed gradient backdrop, as the leaderboard shows.
    /// </summary>
    static ScrollView MakeList(RenderScene scene, float margin)
    {
        var backdrop = scene.AddShape("Backdrop", Vector2.Zero, new Vector2(1280, 720), new Color(0.3f, 0.1f, 0.6f));
        backdrop.GradientTo = new Color(0.02f, 0.01f, 0.1f);
        backdrop.RadialGradient = true;
        scene.AddShape("Dim", Vector2.Zero, new Vector2(1280, 720), new Color(0, 0, 0.1f, 0.6f));
        var list = PanelList.Add(scene, Vector2.Zero, new Vector2(560, 340), Vector2.Zero, new Vector2(500, 300), rows: 200);
        list.List.Margin = margin;
        return list.List;
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(31f)]
    [InlineData(5203f)]
    [InlineData(float.MaxValue)]
    public void Rows_left_out_of_the_walk_and_what_lies_under_the_panel_would_not_have_shown(float offset)
    {
        // Scrolled and redrawn in part with only the rows in view, against everything drawn in full.
        using var culled = new RenderScene(640, 360);
        using var whole = new RenderScene(640, 360);
        foreach (var (scene, margin) in new[] { (culled, 0f), (whole, 1e6f) })
        {
            var scroll = MakeList(scene, margin);
            scene.Frame();
            scroll.ScrollTo(offset);
            if (scene == whole)
            {
                scene.Renderer.Invalidate();
            }

            scene.Frame();
        }

        // Only the viewport (250x150 pixels in the middle, and a pixel for its edges) was drawn again.
        Assert.True(new SkiaSharp.SKRectI(194, 104, 446, 256).Contains(culled.Renderer.LastDrawnArea), $"{culled.Renderer.LastDrawnArea}");

        for (var y = 0; y < 360; y += 2)
        {
            for (var x = 0; x < 640; x += 2)
            {
                Assert.Equal(whole.Pixel(x, y), culled.Pixel(x, y));
            }
        }
    }
}
