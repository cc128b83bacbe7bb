using System.Numerics;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Tests.TestSupport;

namespace QuizLadder.Rendering.Tests;

public sealed class OcclusionTests
{
    /// <summary>
    /// Paints as an opaque colour does (its alpha rounds to 255) but is not taken for opaque, so that a scene tinted
    /// with it draws every object over the last: the reference for what covering leaves out.
    /// </summary>
    static readonly Color NotQuiteOpaque = new(1, 1, 1, 0.999f);

    sealed record Studio(ScrollView List, Image Panel, Image Buried, Image Badge);

    /// <summary>
    /// The leaderboard's layers at 640x360: a gradient backdrop, two spotlights and a dim over the whole screen, a
    /// square buried under an opaque rounded panel with a stroke and a glow, and a list of opaque rounded rows with
    /// captions under a tap-catching image that paints nothing, a translucent badge on the first row.
    /// </summary>
    static Studio Build(RenderScene scene, Color opaqueTint)
    {
        var backdrop = scene.AddShape("Backdrop", Vector2.Zero, new Vector2(1280, 720), new Color(0.3f, 0.1f, 0.6f));
        backdrop.GradientTo = new Color(0.02f, 0.01f, 0.1f);
        backdrop.RadialGradient = true;
        foreach (var x in new[] { -300f, 300f })
        {
            var spot = scene.AddShape("Spot", new Vector2(x, 100), new Vector2(620, 620), new Color(1, 0.9f, 0.7f, 0.2f), Shape.Circle);
            spot.GradientTo = new Color(1, 1, 1, 0);
            spot.RadialGradient = true;
        }

        scene.AddShape("Dim", Vector2.Zero, new Vector2(1280, 720), new Color(0, 0, 0.1f, 0.6f));
        var buried = scene.AddShape("Buried", new Vector2(-150, -100), new Vector2(60, 60), Color.Red);
        var (panel, list, content) = PanelList.Add(scene, new Vector2(0, -10), new Vector2(760, 620), new Vector2(0, -25), new Vector2(700, 510), rows: 30);
        list.gameObject.AddComponent<Image>().Color = Color.Clear;
        var badge = scene.AddShape("Badge", new Vector2(300, 0), new Vector2(40, 40), new Color(1, 0.8f, 0.2f, 0.5f), Shape.Circle, content.Children[0]);

        foreach (var image in new[] { backdrop, panel, buried }.Concat(content.Children.Select(r => r.GetComponent<Image>()!)))
        {
            image.Color = opaqueTint;
        }

        return new Studio(list, panel, buried, badge);
    }

    static void AssertSamePixels(RenderScene expected, RenderScene actual, string when)
    {
        var want = expected.Target.Bitmap.GetPixelSpan();
        var got = actual.Target.Bitmap.GetPixelSpan();
        var first = want.CommonPrefixLength(got);
        Assert.True(first == want.Length, $"{when}: pixel {first / 4 % 640},{first / 4 / 640} differs");
    }

    [Fact]
    public void What_opaque_shapes_cover_is_left_out_and_the_frame_looks_as_if_all_were_drawn()
    {
        using var covering = new RenderScene(640, 360);
        using var reference = new RenderScene(640, 360);
        var scenes = new[] { (Scene: covering, Studio: Build(covering, Color.White)), (Scene: reference, Studio: Build(reference, NotQuiteOpaque)) };
        void Step(string when, Action<Studio> change)
        {
            foreach (var (scene, studio) in scenes)
            {
                change(studio);
                scene.Frame();
            }

            AssertSamePixels(reference, covering, when);
        }

        Step("the first frame", _ => { });

        // The buried square was never painted, as its picture was not needed.
        Assert.True(covering.Renderer.PicturesPainted < reference.Renderer.PicturesPainted, $"{covering.Renderer.PicturesPainted} pictures painted");

        // Rows half out of the view must not cover the panel's pixels beyond it.
        Step("scrolled a third of a row", s => s.List.ScrollTo(20));
        Step("scrolled further", s => s.List.ScrollTo(437));
        Step("the buried square half out", s => s.Buried.transform.AnchoredPosition = new Vector2(-400, -100));
        Step("the badge over a row changed", s => s.Badge.Color = new Color(0.2f, 1, 0.4f, 0.7f));
        Step("the panel made translucent", s => s.Panel.BaseColor = new Color(0.17f, 0.1f, 0.5f, 0.8f));
    }
}
