using System.Globalization;
using System.Numerics;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;

namespace QuizLadder.Rendering.Tests.TestSupport;

/// <summary>
/// The leaderboard's shape: an opaque rounded panel with a gold stroke and a glow, a scroll view in it, and rows of
/// opaque rounded plates with a caption each, laid out down the view's content.
/// </summary>
public sealed record PanelList(Image Panel, ScrollView List, GameObject Content)
{
    public static PanelList Add(RenderScene scene, Vector2 panelPosition, Vector2 panelSize, Vector2 viewPosition, Vector2 viewSize, int rows)
    {
        var panel = scene.AddShape("Panel", panelPosition, panelSize, new Color(0.17f, 0.1f, 0.5f), Shape.RoundedRectangle);
        panel.GradientTo = new Color(0.07f, 0.03f, 0.22f);
        panel.CornerRadius = 28;
        panel.StrokeColor = new Color(0.9f, 0.7f, 0.2f);
        panel.StrokeWidth = 3;
        panel.GlowColor = new Color(0.5f, 0.4f, 1f, 0.4f);
        panel.GlowRadius = 24;
        var view = scene.Add("View", viewPosition, viewSize, panel.gameObject);
        var list = view.AddComponent<ScrollView>();
        var content = scene.Add("Content", Vector2.Zero, Vector2.Zero, view);
        content.transform.AnchorMin = new Vector2(0, 1);
        content.transform.AnchorMax = new Vector2(1, 1);
        content.AddComponent(new VerticalLayout { Spacing = 6 });
        list.Content = content.transform;
        for (var i = 0; i < rows; i++)
        {
            var row = scene.AddShape("Row", Vector2.Zero, new Vector2(0, 52), new Color(0.23f, 0.16f, 0.62f), Shape.RoundedRectangle, content);
            row.GradientTo = new Color(0.13f, 0.07f, 0.42f);
            row.CornerRadius = 14;
            var caption = scene.Add("Caption", Vector2.Zero, new Vector2(400, 52), row.gameObject).AddComponent<Label>();
            caption.Text = (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + Text.ShapingTests.Gujarati;
        }

        return new PanelList(panel, list, content);
    }
}
