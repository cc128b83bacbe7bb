using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using SkiaSharp;

namespace QuizLadder.Rendering.Painting;

/// <summary>Draws an image: a sprite (sliced, aspect kept, tinted) or a cached vector shape, clipped to its fill.</summary>
public static class ImagePainter
{
    public static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);
    public static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);

    public static void Draw(DrawContext context, SKCanvas canvas, Image image, SKRect rect, SKColorFilter? state)
    {
        canvas.Save();
        if (FillClip.Apply(canvas, image, rect))
        {
            if (image.Sprite is { } sprite)
            {
                SpritePainter.Draw(context, canvas, image, sprite, rect, state);
            }
            else
            {
                DrawShape(context, canvas, image, rect, state);
            }
        }

        canvas.Restore();
    }

    static void DrawShape(DrawContext context, SKCanvas canvas, Image image, SKRect rect, SKColorFilter? state)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var matrix = canvas.TotalMatrix;
        var key = KeyOf(image, rect, matrix, state);
        if (key.IsInvisible)
        {
            return;
        }

        var picture = context.Shapes.Get(key);
        var pad = key.Padding;
        var paint = context.ResetPaint(SKColors.White, null);

        // An opaque rectangle that lands upright on the pixel grid is copied, not blended: blending a
        // full-screen backdrop costs thirty times more than copying it.
        if (key.IsOpaque && matrix.SkewX == 0 && matrix.SkewY == 0 && image.FillMethod == FillMethod.None)
        {
            paint.BlendMode = SKBlendMode.Src;
        }

        var destination = SKRect.Inflate(rect, pad, pad);
        var device = matrix.MapRect(destination);

        // A picture painted at the scale it is shown at is copied pixel for pixel on whole pixels: filtering
        // it would blur it and cost ten times more.
        if (IsUpright(matrix) && MathF.Abs(device.Width - picture.Width) <= 1 && MathF.Abs(device.Height - picture.Height) <= 1)
        {
            canvas.ResetMatrix();
            var (x, y) = (MathF.Round(device.Left), MathF.Round(device.Top));

            // The opaque inside of a panel or a row is copied and only its edge blended: an opaque pixel drawn over
            // anything is that pixel, and a copy costs a fraction of a blend.
            var inside = paint.BlendMode == SKBlendMode.Src ? SKRectI.Empty : OpaqueInsideOf(image, matrix, rect, state).Largest;
            if (OpaqueInside.HasPixels(inside))
            {
                canvas.Save();
                canvas.ClipRect(inside, SKClipOperation.Difference);
                canvas.DrawImage(picture, x, y, Nearest, paint);
                canvas.Restore();
                canvas.Save();
                canvas.ClipRect(inside);
                paint.BlendMode = SKBlendMode.Src;
                canvas.DrawImage(picture, x, y, Nearest, paint);
                canvas.Restore();
            }
            else
            {
                canvas.DrawImage(picture, x, y, Nearest, paint);
            }

            canvas.SetMatrix(in matrix);
            return;
        }

        canvas.DrawImage(picture, destination, Linear, paint);
    }

    /// <summary>
    /// Keeps the cached picture of an image that stays on screen in a frame that does not redraw it, so that
    /// it is not thrown away while it is still shown.
    /// </summary>
    public static void Keep(DrawContext context, Image image, SKRect rect, SKMatrix matrix, SKColorFilter? state)
    {
        if (image.Sprite is { } sprite)
        {
            SpritePainter.Keep(context, image, sprite, rect, matrix, state);
        }
        else if (rect.Width > 0 && rect.Height > 0)
        {
            context.Shapes.Keep(KeyOf(image, rect, matrix, state));
        }
    }

    /// <summary>The picture a sprite-less image is drawn from, for this rectangle under this matrix.</summary>
    public static ShapeKey KeyOf(Image image, SKRect rect, SKMatrix matrix, SKColorFilter? state)
    {
        var pixelScale = MathF.Sqrt(MathF.Abs((matrix.ScaleX * matrix.ScaleY) - (matrix.SkewX * matrix.SkewY)));
        return ShapeKey.Of(image, rect.Width, rect.Height, pixelScale, state);
    }

    /// <summary>
    /// Whether an object's first graphic is an opaque shape whose pixels include all of <paramref name="area"/>, so
    /// that nothing drawn there before it can show: a plain rectangle copied whole onto its pixels, or the inside of
    /// an opaque rectangle or rounded rectangle, within its corners.
    /// </summary>
    public static bool CoversOpaquely(GameObject node, SKMatrix matrix, SKRect rect, ButtonState state, SKRectI area)
    {
        if (ButtonLook.FilterOf(state) is not null || !IsUpright(matrix)
            || FirstGraphic(node) is not Image { Sprite: null, FillMethod: FillMethod.None } image)
        {
            return false;
        }

        var key = ShapeKey.Of(image, rect.Width, rect.Height, matrix.ScaleX, null);
        if (key.IsOpaque)
        {
            // As the copy lands: from the rounded corner, as wide as the picture's whole pixels at least.
            var device = matrix.MapRect(rect);
            var left = MathF.Round(device.Left);
            var top = MathF.Round(device.Top);
            return left <= area.Left && top <= area.Top && left + MathF.Floor(device.Width) >= area.Right && top + MathF.Floor(device.Height) >= area.Bottom;
        }

        if (key.Shape is not (Shape.Rectangle or Shape.RoundedRectangle) || key.Color.A < 1f || key.GradientTo is { A: < 1f })
        {
            return false;
        }

        // A rounded rectangle is convex: the area is inside its fill when its corners are, a pixel further out each
        // for the antialiased edge and the copy's rounding. A stroke over the fill leaves it opaque.
        var corner = key.Shape == Shape.RoundedRectangle ? Math.Min(key.CornerRadius, Math.Min(rect.Width, rect.Height) / 2) : 0;
        if (!matrix.TryInvert(out var toLocal))
        {
            return false;
        }

        var outer = toLocal.MapRect(new SKRect(area.Left - 1, area.Top - 1, area.Right + 1, area.Bottom + 1));
        return Inside(new SKPoint(outer.Left, outer.Top), rect, corner) && Inside(new SKPoint(outer.Right, outer.Top), rect, corner)
            && Inside(new SKPoint(outer.Left, outer.Bottom), rect, corner) && Inside(new SKPoint(outer.Right, outer.Bottom), rect, corner);
    }

    /// <summary>
    /// The whole pixels an image paints opaquely, two pixels in from its edge (its antialiased edge, and where the
    /// copy of its picture lands): of an opaque rectangle all of it, of an opaque rounded rectangle the band across
    /// and the band down clear of its corners; empty where it paints none. A stroke or glow leaves the inside opaque.
    /// </summary>
    public static OpaqueInside OpaqueInsideOf(Image image, SKMatrix matrix, SKRect rect, SKColorFilter? state)
    {
        if (image is not { Enabled: true, Sprite: null, FillMethod: FillMethod.None } || state is not null
            || !IsUpright(matrix) || rect.Width <= 0 || rect.Height <= 0)
        {
            return default;
        }

        var key = ShapeKey.Of(image, rect.Width, rect.Height, matrix.ScaleX, null);
        if (key.Shape is not (Shape.Rectangle or Shape.RoundedRectangle) || key.Color.A < 1f || key.GradientTo is { A: < 1f })
        {
            return default;
        }

        var corner = key.Shape == Shape.RoundedRectangle ? Math.Min(key.CornerRadius, Math.Min(rect.Width, rect.Height) / 2) : 0;
        var across = Inner(new SKRect(rect.Left, rect.Top + corner, rect.Right, rect.Bottom - corner));
        return new OpaqueInside(across, corner > 0 ? Inner(new SKRect(rect.Left + corner, rect.Top, rect.Right - corner, rect.Bottom)) : SKRectI.Empty);

        SKRectI Inner(SKRect local)
        {
            var device = matrix.MapRect(local);
            var inside = new SKRectI((int)MathF.Ceiling(device.Left) + 2, (int)MathF.Ceiling(device.Top) + 2, (int)MathF.Floor(device.Right) - 2, (int)MathF.Floor(device.Bottom) - 2);
            return OpaqueInside.HasPixels(inside) ? inside : SKRectI.Empty;
        }
    }

    static Graphic? FirstGraphic(GameObject node)
    {
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Graphic { Enabled: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    static bool Inside(SKPoint point, SKRect rect, float corner)
    {
        if (!rect.Contains(point))
        {
            return false;
        }

        var nearest = new SKPoint(Math.Clamp(point.X, rect.Left + corner, rect.Right - corner), Math.Clamp(point.Y, rect.Top + corner, rect.Bottom - corner));
        return SKPoint.Distance(point, nearest) <= corner;
    }

    /// <summary>Whether a matrix only moves and scales, so a picture made at its scale can be copied pixel for pixel.</summary>
    public static bool IsUpright(SKMatrix matrix) =>
        matrix.SkewX == 0 && matrix.SkewY == 0 && matrix.ScaleX > 0 && matrix.ScaleY > 0 && matrix.Persp0 == 0 && matrix.Persp1 == 0;
}
