using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Caching;
using SkiaSharp;

namespace QuizLadder.Rendering.Text;

/// <summary>
/// Lays paragraphs out: runs by script, shaped once, broken into lines at spaces, aligned in the box,
/// with best fit choosing the largest size between the minimum and the maximum at which the text fits.
/// Layouts are cached by their style; a cached frame neither shapes nor lays out.
/// </summary>
public sealed class TextLayouter(FontLibrary fonts, TextShaper shaper) : IDisposable
{
    readonly FrameCache<TextStyle, LaidOutText> cache = new();
    readonly List<FontRun> runBuffer = [];

    // Made once: a lambda over this layouter would be a new delegate on every lookup, several per text and frame.
    Func<TextStyle, LaidOutText>? make;

    /// <summary>How many layouts were built (not found in the cache).</summary>
    public long LayoutCount => cache.Misses;

    public LaidOutText Layout(TextStyle style) => cache.Get(style, make ??= Make);

    public void EndFrame() => cache.EndFrame();

    public void Dispose() => cache.Dispose();

    LaidOutText Make(TextStyle style) => style.BestFit ? FitBest(style) : Build(style, style.FontSize);

    LaidOutText FitBest(TextStyle style)
    {
        int low = Math.Min(style.MinSize, style.MaxSize), high = Math.Max(style.MinSize, style.MaxSize);
        LaidOutText? best = null;
        while (low <= high)
        {
            var size = (low + high) / 2;
            var candidate = Build(style, size);
            if (candidate.Fits)
            {
                best?.Dispose();
                best = candidate;
                low = size + 1;
            }
            else
            {
                candidate.Dispose();
                high = size - 1;
            }
        }

        return best ?? Build(style, Math.Min(style.MinSize, style.MaxSize));
    }

    LaidOutText Build(TextStyle style, float size)
    {
        var text = style.Text;
        var words = Words(text, style.Font);
        var (ascent, descent) = Metrics(words, style.Font);
        var lineHeight = (ascent + descent) * size * style.LineSpacing;
        var lines = BreakLines(words, size, style.Wrap ? style.BoxWidth : float.PositiveInfinity);

        var height = lines.Count * lineHeight;
        var top = VerticalAlign(style.Alignment) switch
        {
            0 => 0,
            1 => (style.BoxHeight - height) / 2,
            _ => style.BoxHeight - height,
        };

        var placed = new List<PlacedRun>();
        var widths = new List<float>();
        for (var l = 0; l < lines.Count; l++)
        {
            var (first, count, width) = lines[l];
            widths.Add(width);
            var x = HorizontalAlign(style.Alignment) switch
            {
                0 => 0,
                1 => (style.BoxWidth - width) / 2,
                _ => style.BoxWidth - width,
            };
            var baseline = top + (l * lineHeight) + ((lineHeight - ((ascent + descent) * size)) / 2) + (ascent * size);
            for (var w = first; w < first + count; w++)
            {
                foreach (var (run, shaped) in words[w].Runs)
                {
                    placed.Add(new PlacedRun(run.Start, run.Length, run.Typeface, shaped, x, baseline, size));
                    x += shaped.Width * size;
                }
            }
        }

        var fits = widths.All(w => w <= style.BoxWidth + 0.5f) && height <= style.BoxHeight + 0.5f;
        return new LaidOutText(BuildBlob(placed), size, widths, height, fits, placed, lineHeight);
    }

    /// <summary>Words and the spaces between them, each as shaped runs; a newline is a word of its own.</summary>
    List<Word> Words(string text, string font)
    {
        var words = new List<Word>();
        var i = 0;
        while (i < text.Length)
        {
            var kind = Kind(text[i]);
            var end = i + 1;
            while (kind != WordKind.Newline && end < text.Length && Kind(text[end]) == kind)
            {
                end++;
            }

            var runs = new List<(FontRun, ShapedRun)>();
            if (kind != WordKind.Newline)
            {
                runBuffer.Clear();
                FontRuns.Split(text, i, end - i, font, fonts, runBuffer);
                foreach (var run in runBuffer)
                {
                    runs.Add((run, shaper.Shape(run.Typeface, text.Substring(run.Start, run.Length))));
                }
            }

            words.Add(new Word(kind, runs));
            i = end;
        }

        return words;
    }

    (float Ascent, float Descent) Metrics(List<Word> words, string font)
    {
        var faces = words.SelectMany(w => w.Runs).Select(r => r.Run.Typeface).Append(fonts.ForWidget(font)).Distinct();
        float ascent = 0, descent = 0;
        foreach (var face in faces)
        {
            using var unit = new SKFont(face, 1);
            var metrics = unit.Metrics;
            ascent = Math.Max(ascent, -metrics.Ascent);
            descent = Math.Max(descent, metrics.Descent);
        }

        return (ascent, descent);
    }

    /// <summary>
    /// Greedy lines of (first word, word count, width). Spaces at a break are dropped; spaces typed at the
    /// start or the end of the text are kept, so a field's caret moves past them.
    /// </summary>
    static List<(int First, int Count, float Width)> BreakLines(List<Word> words, float size, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        int first = 0, lastText = -1;
        float width = 0, pending = 0;
        for (var w = 0; w < words.Count; w++)
        {
            var wordWidth = words[w].Width * size;
            switch (words[w].Kind)
            {
                case WordKind.Newline:
                    lines.Add((first, w - first, width + pending));
                    (first, lastText, width, pending) = (w + 1, -1, 0, 0);
                    break;
                case WordKind.Space:
                    pending += wordWidth;
                    break;
                default:
                    if (lastText >= first && width + pending + wordWidth > maxWidth)
                    {
                        lines.Add((first, lastText - first + 1, width));
                        (first, width, pending) = (w, 0, 0);
                    }

                    width += pending + wordWidth;
                    pending = 0;
                    lastText = w;
                    break;
            }
        }

        lines.Add((first, words.Count - first, width + pending));
        return lines;
    }

    static SKTextBlob? BuildBlob(List<PlacedRun> placed)
    {
        using var builder = new SKTextBlobBuilder();
        var any = false;
        foreach (var run in placed)
        {
            var count = run.Shaped.Glyphs.Length;
            if (count == 0)
            {
                continue;
            }

            using var font = new SKFont(run.Typeface, run.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var positions = new SKPoint[count];
            for (var g = 0; g < count; g++)
            {
                positions[g] = new SKPoint(run.X + (run.Shaped.X[g] * run.FontSize), run.Baseline + (run.Shaped.Y[g] * run.FontSize));
            }

            builder.AddPositionedRun(run.Shaped.Glyphs, font, positions);
            any = true;
        }

        return any ? builder.Build() : null;
    }

    static WordKind Kind(char c) => c == '\n' ? WordKind.Newline : char.IsWhiteSpace(c) ? WordKind.Space : WordKind.Text;

    static int HorizontalAlign(TextAlignment alignment) => (int)alignment % 3;

    static int VerticalAlign(TextAlignment alignment) => (int)alignment / 3;

    enum WordKind
    {
        Text,
        Space,
        Newline,
    }

    sealed record Word(WordKind Kind, List<(FontRun Run, ShapedRun Shaped)> Runs)
    {
        public float Width { get; } = Runs.Sum(r => r.Shaped.Width);
    }
}
