using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using SkiaSharp;

namespace QuizLadder.Rendering.Painting;

/// <summary>
/// Everything a vector shape's pixels depend on, at the pixel scale it is drawn at, with the look of its
/// button's state (one of a few shared colour filters, or none) painted in.
/// </summary>
public readonly record struct ShapeKey(
    Shape Shape,
    float Width,
    float Height,
    float PixelScale,
    Color Color,
    Color? GradientTo,
    bool RadialGradient,
    Color StrokeColor,
    float StrokeWidth,
    Color GlowColor,
    float GlowRadius,
    float RingThickness,
    float CornerRadius,
    SKColorFilter? State)
{
    /// <summary>
    /// Sizes and scales are rounded so that a tween's tiny steps reuse one picture. The image's colour tints
    /// every colour of the shape, as it tints a sprite's pixels.
    /// </summary>
    public static ShapeKey Of(Image image, float width, float height, float pixelScale, SKColorFilter? state) => new(
        image.Shape,
        Quantize(width, 4),
        Quantize(height, 4),
        Quantize(pixelScale, 32),
        image.BaseColor * image.Color,
        image.GradientTo * image.Color,
        image.RadialGradient,
        image.StrokeWidth > 0 ? image.StrokeColor * image.Color : Color.Clear,
        image.StrokeColor.A > 0 ? image.StrokeWidth : 0,
        image.GlowRadius > 0 ? image.GlowColor * image.Color : Color.Clear,
        image.GlowColor.A > 0 ? image.GlowRadius : 0,
        image.Shape == Shape.Ring ? image.RingThickness : 0,
        image.Shape == Shape.RoundedRectangle ? image.CornerRadius : 0,
        state);

    /// <summary>How far the glow and the stroke reach beyond the rectangle, in the object's units.</summary>
    public float Padding => PaddingOf(GlowRadius, StrokeWidth);

    /// <summary>The reach of a glow and a stroke of these sizes (0 where the image shows neither).</summary>
    public static float PaddingOf(float glowRadius, float strokeWidth) =>
        glowRadius > 0 || strokeWidth > 0 ? (glowRadius * 2) + strokeWidth + 1 : 0;

    /// <summary>
    /// Every colour of the shape is fully transparent (an image that only catches taps): it paints no pixel, and no
    /// button state shows on it, since the states' filters scale alpha and add none.
    /// </summary>
    public bool IsInvisible => Color.ToSkia().Alpha == 0 && (GradientTo is null || GradientTo.Value.ToSkia().Alpha == 0)
        && StrokeColor.ToSkia().Alpha == 0 && GlowColor.ToSkia().Alpha == 0;

    /// <summary>A plain opaque rectangle covers its pixels: it may be copied without blending.</summary>
    public bool IsOpaque => Shape == Shape.Rectangle && Padding == 0 && State is null && Color.A >= 1f && (GradientTo is null || GradientTo.Value.A >= 1f);

    static float Quantize(float value, int steps) => MathF.Round(value * steps) / steps;
}
