using QuizLadder.Engine.Resources;
using SkiaSharp;

namespace QuizLadder.Rendering.Text;

/// <summary>
/// The typefaces the renderer draws with: the ones widgets name by resource path ("Fonts/NotoSans-Bold"),
/// and for each script a regular and a bold face that has it, used whatever font a widget carries.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    static readonly string[] FontExtensions = [".ttf", ".otf"];
    static readonly Dictionary<Script, string> FamilyOf = new()
    {
        [Script.Latin] = "Fonts/NotoSans",
        [Script.Devanagari] = "Fonts/NotoSansDevanagari",
        [Script.Gujarati] = "Fonts/NotoSansGujarati",
    };

    /// <summary>
    /// Skia keeps a strike (a face at one size and scale, with its glyphs) for up to 2048 such combinations and
    /// counts only the glyphs' pixels against its budget; each strike also holds some 20 KB of the font engine's
    /// per-size hinting state, and a text that grows or shrinks in a tween makes a new strike every frame. The
    /// game's screens draw about 230 in all, so a few more than that are kept.
    /// </summary>
    public const int StrikeLimit = 256;

    readonly IResourceStore resources;
    readonly Dictionary<string, SKTypeface?> named = new(StringComparer.Ordinal);
    readonly Dictionary<(Script, bool), SKTypeface> byScript = [];
    readonly Dictionary<SKTypeface, SKFont> probes = [];

    static FontLibrary() => SKGraphics.SetFontCacheCountLimit(StrikeLimit);

    public FontLibrary(IResourceStore resources)
    {
        this.resources = resources;
        foreach (var (script, family) in FamilyOf)
        {
            foreach (var bold in new[] { false, true })
            {
                var path = family + (bold ? "-Bold" : "-Regular");
                byScript[(script, bold)] = Named(path)
                    ?? throw new InvalidOperationException($"The font '{path}' (.ttf) is missing from the resources at {DescribeRoot()}.");
            }
        }
    }

    /// <summary>The face a widget names, or the Latin face of the same weight when there is no such font.</summary>
    public SKTypeface ForWidget(string fontPath) => Named(fontPath) ?? byScript[(Script.Latin, IsBold(fontPath))];

    public SKTypeface ForScript(Script script, bool bold) => byScript[(script, bold)];

    /// <summary>Whether a face has a glyph for a character.</summary>
    public bool HasGlyph(SKTypeface typeface, int codePoint)
    {
        if (!probes.TryGetValue(typeface, out var probe))
        {
            probe = new SKFont(typeface);
            probes[typeface] = probe;
        }

        return probe.ContainsGlyph(codePoint);
    }

    public static bool IsBold(string fontPath) => fontPath.Contains("Bold", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        foreach (var typeface in named.Values)
        {
            typeface?.Dispose();
        }

        named.Clear();
        foreach (var probe in probes.Values)
        {
            probe.Dispose();
        }

        probes.Clear();
    }

    SKTypeface? Named(string fontPath)
    {
        if (!named.TryGetValue(fontPath, out var typeface))
        {
            var file = resources.Resolve(fontPath, FontExtensions);
            typeface = file is null ? null : SKTypeface.FromFile(file);
            named[fontPath] = typeface;
        }

        return typeface;
    }

    string DescribeRoot() => resources is FileResourceStore files ? files.Root : resources.GetType().Name;
}
