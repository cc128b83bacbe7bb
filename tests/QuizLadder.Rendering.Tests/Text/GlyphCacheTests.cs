using System.Numerics;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Tests.TestSupport;
using QuizLadder.Rendering.Text;
using SkiaSharp;

namespace QuizLadder.Rendering.Tests.Text;

public sealed class GlyphCacheTests
{
    /// <summary>
    /// A digit that pulses in a tween is drawn at a new scale every frame, and each scale is a strike of its own
    /// with the font engine's per-size state; small glyphs stay far under Skia's byte budget, so only a limit
    /// on the number of strikes keeps them from piling up for the life of the program.
    /// </summary>
    [Fact]
    public void Text_drawn_at_hundreds_of_scales_keeps_a_bounded_number_of_strikes()
    {
        using var scene = new RenderScene(1280, 720);
        var digit = scene.Add("Digit", Vector2.Zero, new Vector2(60, 30));
        var label = digit.AddComponent<Label>();
        label.Text = "9";
        label.FontSize = 10;

        for (var step = 0; step < 2 * FontLibrary.StrikeLimit; step++)
        {
            var scale = 0.5f + (step * 0.004f);
            digit.transform.LocalScale = new Vector3(scale, scale, 1);
            Assert.True(scene.Frame());
        }

        Assert.InRange(SKGraphics.GetFontCacheCountUsed(), 1, FontLibrary.StrikeLimit);
    }
}
