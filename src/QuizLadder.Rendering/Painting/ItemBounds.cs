using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Text;
using SkiaSharp;

namespace QuizLadder.Rendering.Painting;

/// <summary>
/// The pixels an object's graphics may touch, on whole pixels and never too small: its rectangle, widened by a
/// shape's glow and stroke and by text that reaches past its box. A frame redraws only where these changed.
/// </summary>
public static class ItemBounds
{
    public static SKRectI Of(DrawContext context, GameObject node, SKRect rect, SKMatrix matrix)
    {
        var local = SKRect.Empty;
        // Indexed: a foreach would allocate an enumerator per object and frame.
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            var part = component switch
            {
                Image { Enabled: true, Sprite: null } image when ShapeKey.Of(image, rect.Width, rect.Height, 1, null).IsInvisible => SKRect.Empty,
                Image { Enabled: true, Sprite: null } image => SKRect.Inflate(rect, Padding(image), Padding(image)),
                Image { Enabled: true } => rect,
                Label { Enabled: true } label => Text(context, label, rect),
                TextMesh { Enabled: true } mesh => Text(context, TextPainter.StyleOf(mesh, rect), rect, 0),
                InputField { Enabled: true } => rect,
                _ => SKRect.Empty,
            };
            local = local.IsEmpty ? part : part.IsEmpty ? local : SKRect.Union(local, part);
        }

        if (local.IsEmpty)
        {
            return SKRectI.Empty;
        }

        // Rounded outwards, one pixel more on each side for antialiased edges.
        var device = matrix.MapRect(local);
        return new SKRectI((int)MathF.Floor(device.Left) - 1, (int)MathF.Floor(device.Top) - 1, (int)MathF.Ceiling(device.Right) + 1, (int)MathF.Ceiling(device.Bottom) + 1);
    }

    // At least a pixel, for antialiased edges; the reach is the shape picture's own.
    static float Padding(Image image) =>
        MathF.Max(1, ShapeKey.PaddingOf(image.GlowColor.A > 0 ? image.GlowRadius : 0, image.StrokeColor.A > 0 ? image.StrokeWidth : 0));

    static SKRect Text(DrawContext context, Label label, SKRect rect) =>
        Text(context, TextStyle.Of(label, rect.Width, rect.Height), rect, label.Outline.A > 0 ? label.FontSize * 0.12f : 0);

    static SKRect Text(DrawContext context, TextStyle style, SKRect rect, float outline)
    {
        if (style.Text.Length == 0 || context.Text.Layout(style).Blob is not { } blob)
        {
            return rect;
        }

        var drawn = blob.Bounds;
        drawn.Offset(rect.Left, rect.Top);
        return SKRect.Union(rect, SKRect.Inflate(drawn, outline + 1, outline + 1));
    }
}
