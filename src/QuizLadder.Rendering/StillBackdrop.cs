using QuizLadder.Engine.Scene;
using QuizLadder.Rendering.Painting;
using SkiaSharp;

namespace QuizLadder.Rendering;

/// <summary>
/// The layers under a layer that covers the whole screen (the dim behind the leaderboard, a result or a dialog),
/// with it, kept as one picture while they stay as they are: a frame copies it instead of blending the backdrop,
/// the spotlights and the dim again. It is painted once the same layers were drawn in two frames in a row (so that
/// a screen whose countdown runs under its dim never paints one), only one is held, and none for windows larger
/// than <see cref="MaxPixels"/>.
/// </summary>
internal sealed class StillBackdrop : IDisposable
{
    /// <summary>A full HD window's picture, 8 MB; a larger window draws its layers every frame.</summary>
    public const long MaxPixels = 1920L * 1080;

    // The layers of the last frame drawn; a picture held is always theirs.
    readonly List<(GameObject Node, int Hash)> seen = [];

    /// <summary>The picture of this frame's layers up to <see cref="Top"/>; null when the frame draws them itself.</summary>
    public SKImage? Picture { get; private set; }

    /// <summary>The index of the top-most layer in <see cref="Picture"/>; -1 when there is none.</summary>
    public int Top { get; private set; } = -1;

    /// <summary>The pixel memory held.</summary>
    public long Bytes => Picture is { } picture ? (long)picture.Width * picture.Height * picture.Info.BytesPerPixel : 0;

    /// <summary>
    /// Finds this frame's still layers and makes their picture when they were drawn the same in the last frame and
    /// some of them show in this one (<paramref name="shown"/>); <paramref name="paint"/> draws the layers up to an
    /// index onto a canvas cleared to black.
    /// </summary>
    public void Update(IReadOnlyList<DrawItem> items, SKRectI screen, SKSizeI size, Func<int, bool> shown, Action<SKCanvas, int> paint)
    {
        var top = (long)size.Width * size.Height <= MaxPixels ? TopLayer(items, screen) : -1;
        var unchanged = top > 0 && Same(seen, items, top);
        Remember(seen, items, top);
        if (!unchanged || (Picture is { } held && (held.Width != size.Width || held.Height != size.Height)))
        {
            Drop();
            return;
        }

        // A frame that redraws only what lies over them (a list scrolling in its panel) needs no picture.
        if (!shown(top))
        {
            Top = -1;
            return;
        }

        if (Picture is null)
        {
            using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, RenderTarget.ColorType, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Black);
            paint(surface.Canvas, top);
            Picture = surface.Snapshot();
        }

        Top = top;
    }

    public void Dispose() => Drop();

    /// <summary>
    /// The top-most object whose pixels span the whole screen, when it blends onto objects under it; -1 for none, or
    /// for an opaque one (a screen's own backdrop), which is copied as cheaply as a picture of it would be.
    /// </summary>
    static int TopLayer(IReadOnlyList<DrawItem> items, SKRectI screen)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var item = items[i];
            if (item.Bounds.Contains(screen))
            {
                return ImagePainter.CoversOpaquely(item.Node, item.Matrix.ToSkia(), item.Rect, item.State, screen) ? -1 : i;
            }
        }

        return -1;
    }

    static bool Same(List<(GameObject Node, int Hash)> layers, IReadOnlyList<DrawItem> items, int top)
    {
        if (layers.Count != top + 1)
        {
            return false;
        }

        for (var i = 0; i <= top; i++)
        {
            if (layers[i].Node != items[i].Node || layers[i].Hash != items[i].Hash)
            {
                return false;
            }
        }

        return true;
    }

    static void Remember(List<(GameObject Node, int Hash)> layers, IReadOnlyList<DrawItem> items, int top)
    {
        layers.Clear();
        for (var i = 0; i <= top; i++)
        {
            layers.Add((items[i].Node, items[i].Hash));
        }
    }

    void Drop()
    {
        Picture?.Dispose();
        Picture = null;
        Top = -1;
    }
}
