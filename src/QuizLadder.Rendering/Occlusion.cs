using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Painting;
using SkiaSharp;

namespace QuizLadder.Rendering;

/// <summary>
/// What of a frame's draw list cannot show because opaque shapes drawn later cover it: the inside of a panel, of a
/// list's rows, of a backdrop. Each object is drawn only outside the opaque insides of those above it, and one
/// wholly under them, or under a shape that covers all the pixels to redraw, is not drawn at all. An opaque pixel
/// drawn over anything is that pixel, so the frame looks the same and blends a fraction of the pixels.
/// </summary>
internal sealed class Occlusion : IDisposable
{
    const int Hidden = -1;

    // covered[k]: the pixels inside the top k objects that cover any; above[i]: the k for the objects over item i.
    readonly List<SKRegion> covered = [new()];
    readonly List<int> above = [];
    readonly List<SKRectI> insides = [];
    int count;

    /// <summary>Whether one shape covers all the pixels to redraw, so that nothing needs clearing under it.</summary>
    public bool CoversAll { get; private set; }

    /// <summary>The pixels covered by some object, which the clear under everything may leave.</summary>
    public SKRegion Covered => covered[count];

    public void Find(IReadOnlyList<DrawItem> items, SKRectI area, ClipGeometry clips)
    {
        above.Clear();
        count = 0;
        covered[0].SetEmpty();
        CoversAll = false;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            above.Add(Hidden);
            var item = items[i];
            var drawn = SKRectI.Intersect(item.Bounds, area);
            if (CoversAll || !OpaqueInside.HasPixels(drawn) || Covered.Contains(drawn))
            {
                continue;
            }

            above[^1] = count;
            var matrix = item.Matrix.ToSkia();
            if (item.Bounds.Contains(area) && ImagePainter.CoversOpaquely(item.Node, matrix, item.Rect, item.State, area))
            {
                CoversAll = true;
                continue;
            }

            AddInsides(item, matrix, area, clips);
        }

        above.Reverse();
    }

    /// <summary>Whether nothing of the item can show in this frame.</summary>
    public bool IsHidden(int index) => above[index] == Hidden;

    /// <summary>The pixels the objects over an item cover, or null when they cover none of it.</summary>
    public SKRegion? CoveredOver(int index, SKRectI bounds) =>
        above[index] > 0 && covered[above[index]].Intersects(bounds) ? covered[above[index]] : null;

    public void Dispose()
    {
        foreach (var region in covered)
        {
            region.Dispose();
        }
    }

    void AddInsides(DrawItem item, SKMatrix matrix, SKRectI area, ClipGeometry clips)
    {
        insides.Clear();
        // Indexed: a foreach would allocate an enumerator per object and frame.
        var components = item.Node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Image image && ImagePainter.OpaqueInsideOf(image, matrix, item.Rect, ButtonLook.FilterOf(item.State)) is { IsEmpty: false } inside)
            {
                insides.Add(inside.Across);
                insides.Add(inside.Down);
            }
        }

        if (insides.Count == 0)
        {
            return;
        }

        // Only what the scroll views above it let through, on the pixels their upright clips keep whole.
        var within = area;
        for (var clip = item.Clip; clip is not null && OpaqueInside.HasPixels(within); clip = clips.Of(clip).Outer)
        {
            var view = clips.Of(clip);
            if (!ImagePainter.IsUpright(view.Matrix.ToSkia()))
            {
                return;
            }

            var device = view.Device;
            within.Intersect(new SKRectI((int)MathF.Ceiling(device.Left), (int)MathF.Ceiling(device.Top), (int)MathF.Floor(device.Right), (int)MathF.Floor(device.Bottom)));
        }

        var grown = false;
        foreach (var inside in insides)
        {
            var part = SKRectI.Intersect(inside, within);
            if (!OpaqueInside.HasPixels(part) || Covered.Contains(part))
            {
                continue;
            }

            if (!grown)
            {
                if (covered.Count == count + 1)
                {
                    covered.Add(new SKRegion());
                }

                covered[count + 1].SetRegion(covered[count]);
                count++;
                grown = true;
            }

            Covered.Op(part, SKRegionOperation.Union);
        }
    }
}
