using QuizLadder.Engine.Widgets;

namespace QuizLadder.Rendering.Painting;

/// <summary>The shape pictures a frame is about to draw where they can show, gathered so that those not held are painted at once.</summary>
internal static class ShapesAhead
{
    /// <summary>Gathers the pictures of the objects from <paramref name="first"/> up (those under it are copied from a picture of their own).</summary>
    public static void Paint(DrawContext context, IReadOnlyList<DrawItem> items, Occlusion occlusion, int first)
    {
        for (var i = first; i < items.Count; i++)
        {
            var item = items[i];
            if (occlusion.IsHidden(i) || item.Rect.Width <= 0 || item.Rect.Height <= 0)
            {
                continue;
            }

            // Indexed: a foreach would allocate an enumerator per object and frame.
            var components = item.Node.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is Image { Enabled: true, Sprite: null } image
                    && ImagePainter.KeyOf(image, item.Rect, item.Matrix.ToSkia(), ButtonLook.FilterOf(item.State)) is { IsInvisible: false } key)
                {
                    context.Shapes.Want(key);
                }
            }
        }

        context.Shapes.PaintWanted();
    }
}
