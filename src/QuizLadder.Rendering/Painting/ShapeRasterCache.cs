using QuizLadder.Rendering.Caching;
using SkiaSharp;

namespace QuizLadder.Rendering.Painting;

/// <summary>
/// Vector shapes painted once into images at the pixel scale they are shown at. Blurred glows and
/// full-screen gradients cost milliseconds to paint and microseconds to copy, so frames only copy them, and
/// they are kept (up to a memory budget) for when their screen comes back.
/// </summary>
public sealed class ShapeRasterCache(long budgetBytes = ShapeRasterCache.DefaultBudgetBytes) : IDisposable
{
    /// <summary>
    /// Every picture of the game's screens at 1280x720 (about 23 MB), so that a screen that comes back paints
    /// nothing; a larger window keeps those of the screens shown last, least recently used out.
    /// </summary>
    public const long DefaultBudgetBytes = 24L << 20;

    readonly PictureCache<ShapeKey> cache = new(budgetBytes);
    readonly List<ShapeKey> wanted = [];

    public long PaintedCount => cache.Misses;

    /// <summary>The pixel memory of the pictures held.</summary>
    public long Bytes => cache.Bytes;

    public SKImage Get(ShapeKey key) => cache.Get(key, Paint);

    public void Keep(ShapeKey key) => cache.Keep(key);

    /// <summary>Notes a picture the frame about to be drawn needs, to be painted with the others it lacks.</summary>
    public void Want(ShapeKey key)
    {
        if (!cache.Contains(key) && !wanted.Contains(key))
        {
            wanted.Add(key);
        }
    }

    /// <summary>
    /// Paints the pictures wanted since the last call, side by side on the processor's cores: a new screen's
    /// glows and gradients take milliseconds each to paint, and each is painted on a surface of its own.
    /// </summary>
    public void PaintWanted()
    {
        if (wanted.Count > 1)
        {
            var painted = new SKImage[wanted.Count];
            Parallel.For(0, wanted.Count, i => painted[i] = Paint(wanted[i]));
            for (var i = 0; i < wanted.Count; i++)
            {
                cache.Get(wanted[i], _ => painted[i]);
            }
        }

        wanted.Clear();
    }

    public void EndFrame() => cache.EndFrame();

    public void Dispose() => cache.Dispose();

    static SKImage Paint(ShapeKey key)
    {
        var pad = key.Padding;
        var width = Math.Max(1, (int)MathF.Ceiling((key.Width + (2 * pad)) * key.PixelScale));
        var height = Math.Max(1, (int)MathF.Ceiling((key.Height + (2 * pad)) * key.PixelScale));
        var info = new SKImageInfo(width, height, RenderTarget.ColorType, key.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / (key.Width + (2 * pad)), height / (key.Height + (2 * pad)));

        // A button's state is painted in once: a colour filter applied on every copy costs forty times the copy.
        using var state = key.State is null ? null : new SKPaint { ColorFilter = key.State };
        if (state is not null)
        {
            canvas.SaveLayer(state);
        }

        ShapePainter.Paint(canvas, key, new SKRect(pad, pad, pad + key.Width, pad + key.Height));
        if (state is not null)
        {
            canvas.Restore();
        }

        return surface.Snapshot();
    }
}
