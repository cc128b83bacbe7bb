using SkiaSharp;

namespace QuizLadder.Rendering.Painting;

/// <summary>
/// The device pixels a shape paints opaquely, as two whole-pixel rectangles: the band across it and the band down
/// it clear of its rounded corners (the same rectangle twice, or an empty one, for a plain rectangle).
/// </summary>
public readonly record struct OpaqueInside(SKRectI Across, SKRectI Down)
{
    public bool IsEmpty => !HasPixels(Across) && !HasPixels(Down);

    /// <summary>The larger of the two bands.</summary>
    public SKRectI Largest => !HasPixels(Down) || (HasPixels(Across) && (long)Across.Width * Across.Height >= (long)Down.Width * Down.Height) ? Across : Down;

    /// <summary>Whether a rectangle holds any pixel (Skia's IsEmpty is only the all-zero one, not one cut to nothing).</summary>
    public static bool HasPixels(SKRectI rect) => rect.Right > rect.Left && rect.Bottom > rect.Top;
}
