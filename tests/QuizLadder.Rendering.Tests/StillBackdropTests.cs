using System.Numerics;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Tests.TestSupport;

namespace QuizLadder.Rendering.Tests;

public sealed class StillBackdropTests
{
    sealed record Screen(Image Spot, Image Dim);

    /// <summary>A backdrop, a spotlight and a caption under a dim over the whole screen, and a panel with a caption on it.</summary>
    static Screen Build(RenderScene scene)
    {
        var backdrop = scene.AddShape("Backdrop", Vector2.Zero, new Vector2(1280, 720), new Color(0.3f, 0.1f, 0.6f));
        backdrop.GradientTo = new Color(0.02f, 0.01f, 0.1f);
        backdrop.RadialGradient = true;
        var spot = scene.AddShape("Spot", new Vector2(-300, 100), new Vector2(620, 620), new Color(1, 0.9f, 0.7f, 0.2f), Shape.Circle);
        spot.GradientTo = new Color(1, 1, 1, 0);
        spot.RadialGradient = true;
        var under = scene.Add("Under", new Vector2(0, 250), new Vector2(900, 80)).AddComponent<Label>();
        under.Text = Text.ShapingTests.Hindi;
        under.FontSize = 40;
        var dim = scene.AddShape("Dim", Vector2.Zero, new Vector2(1280, 720), new Color(0, 0, 0.1f, 0.6f));
        var panel = scene.AddShape("Panel", new Vector2(0, -60), new Vector2(600, 300), new Color(0.17f, 0.1f, 0.5f), Shape.RoundedRectangle);
        panel.CornerRadius = 28;
        panel.GlowColor = new Color(0.5f, 0.4f, 1f, 0.4f);
        panel.GlowRadius = 24;
        var caption = scene.Add("Caption", Vector2.Zero, new Vector2(500, 80), panel.gameObject).AddComponent<Label>();
        caption.Text = Text.ShapingTests.Gujarati;
        return new Screen(spot, dim);
    }

    /// <summary>The frame as a new renderer draws it, every object over the last, against what the scene's own renderer shows.</summary>
    static void AssertAsDrawnAnew(RenderScene scene, string when)
    {
        using var fresh = new SceneRenderer(scene.Resources, new MemoryLog());
        using var target = new RenderTarget(scene.Target.Width, scene.Target.Height);
        fresh.Render(scene.World, target);
        var want = target.Bitmap.GetPixelSpan();
        var first = want.CommonPrefixLength(scene.Target.Bitmap.GetPixelSpan());
        Assert.True(first == want.Length, $"{when}: pixel {first / 4 % target.Width},{first / 4 / target.Width} differs");
    }

    [Fact]
    public void The_layers_under_a_dim_are_copied_from_one_picture_and_a_change_under_it_is_drawn_anew()
    {
        using var scene = new RenderScene(640, 360);
        var screen = Build(scene);
        scene.Frame();
        Assert.Equal(0, scene.Renderer.BackdropBytes);

        // The same layers in a second frame make the picture, which full frames then copy.
        scene.Renderer.Invalidate();
        scene.Frame();
        Assert.Equal(640 * 360 * 4, scene.Renderer.BackdropBytes);
        scene.Renderer.Invalidate();
        scene.Frame();
        AssertAsDrawnAnew(scene, "a full frame from the picture");

        screen.Spot.Color = new Color(0.4f, 1, 0.6f, 0.8f);
        scene.Frame();
        AssertAsDrawnAnew(scene, "the spotlight changed");
        Assert.Equal(0, scene.Renderer.BackdropBytes);

        // Painted again once the next frame drawn finds the layers as they were in the last.
        scene.Renderer.Invalidate();
        scene.Frame();
        Assert.Equal(640 * 360 * 4, scene.Renderer.BackdropBytes);
        AssertAsDrawnAnew(scene, "the new picture");
        screen.Spot.transform.AnchoredPosition = new Vector2(200, 0);
        scene.Frame();
        AssertAsDrawnAnew(scene, "the spotlight moved");

        screen.Dim.gameObject.SetActive(false);
        scene.Frame();
        Assert.Equal(0, scene.Renderer.BackdropBytes);
        AssertAsDrawnAnew(scene, "the dim gone");
    }

    [Fact]
    public void Layers_that_change_in_every_frame_an_opaque_top_layer_and_windows_past_full_hd_get_no_picture()
    {
        using var moving = new RenderScene(640, 360);
        var screen = Build(moving);
        for (var i = 0; i < 5; i++)
        {
            screen.Spot.transform.AnchoredPosition = new Vector2(-300 + (i * 10), 100);
            moving.Frame();
            Assert.Equal(0, moving.Renderer.BackdropBytes);
        }

        AssertAsDrawnAnew(moving, "a spotlight moving under the dim");

        using var large = new RenderScene(1920, 1200);
        Build(large);
        using var opaque = new RenderScene(640, 360);
        Build(opaque).Dim.Color = new Color(0, 0, 0.1f);
        foreach (var scene in new[] { large, opaque })
        {
            for (var i = 0; i < 3; i++)
            {
                scene.Renderer.Invalidate();
                scene.Frame();
            }

            Assert.Equal(0, scene.Renderer.BackdropBytes);
        }
    }
}
