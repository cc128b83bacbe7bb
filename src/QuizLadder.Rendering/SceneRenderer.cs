using System.Numerics;
using QuizLadder.Engine;
using QuizLadder.Engine.Input;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Painting;
using QuizLadder.Rendering.Text;
using SkiaSharp;

namespace QuizLadder.Rendering;

/// <summary>
/// Draws a world's active scene into a render target, in the engine's draw order (the order hit testing
/// walks backwards), scaled from the 1280x720 reference screen with letterboxing. Scroll views clip their
/// children; a button's state shows on its graphics. A frame whose picture would not change is not drawn,
/// and a frame where only some objects changed redraws only the pixels they covered before and cover now.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly TextShaper shaper;
    readonly DrawContext context;
    readonly RedrawArea redrawArea = new();
    readonly Occlusion occlusion = new();
    readonly StillBackdrop backdrop = new();
    readonly ClipGeometry clips = new();

    // Made once, not as a new delegate in every frame drawn.
    readonly Func<int, bool> anyShown;
    readonly Action<SKCanvas, int> paintLayers;
    List<DrawItem> items = [];
    List<DrawItem> previous = [];
    List<FocusRing> rings = [];
    List<FocusRing> previousRings = [];
    World? drawnWorld;
    long drawnVersion;
    (RenderTarget? Target, int Generation) drawnOn;
    bool drawnCaret;
    bool caretInView;

    public SceneRenderer(IResourceStore resources, ILog log)
    {
        Fonts = new FontLibrary(resources);
        shaper = new TextShaper();
        Text = new TextLayouter(Fonts, shaper);
        context = new DrawContext(Text, new ShapeRasterCache(), new SpriteStore(resources, log));
        anyShown = AnyShown;
        paintLayers = PaintLayers;
    }

    public FontLibrary Fonts { get; }

    public TextLayouter Text { get; }

    /// <summary>Runs shaped with HarfBuzz since the renderer was made; an unchanged frame adds none.</summary>
    public long ShapedCount => shaper.ShapedCount;

    /// <summary>Shape and sprite pictures painted into the caches since the renderer was made.</summary>
    public long PicturesPainted => context.Shapes.PaintedCount + context.SpriteRasters.PaintedCount;

    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>Frames that walked the scene to build a draw list: those after a change. A frame where nothing changed walks none.</summary>
    public long ScenesWalked { get; private set; }

    /// <summary>The pixel memory of the picture of the still layers under a screen-wide dim, when one is held.</summary>
    public long BackdropBytes => backdrop.Bytes;

    /// <summary>The pixels the last drawn frame redrew: the whole target, or the part that changed.</summary>
    public SKRectI LastDrawnArea { get; private set; }

    /// <summary>Draws the scene unless it looks as it did in the last frame drawn; true when it drew.</summary>
    public bool Render(World world, RenderTarget target)
    {
        // The world's version says whether anything was set anew, so a frame where nothing changed costs the
        // same whatever the size of the scene. Only the blink of a focused field's caret changes with time alone.
        var caretShown = InputFieldPainter.CaretShown(world.Time);
        // Another target, or one whose pixels were replaced, holds nothing of the last frame.
        var targetNow = (target, target.Generation);
        var full = drawnWorld != world || targetNow != drawnOn;
        // The focus ring moves with the focus and its own animation, not with a widget's property.
        FocusRingPainter.Collect(world.Input.Focus, target.Viewport.SceneToPixels, rings);
        if (!full && world.Version == drawnVersion && (!caretInView || caretShown == drawnCaret) && rings.SequenceEqual(previousRings))
        {
            FramesSkipped++;
            return false;
        }

        Collect(world, target, caretShown);

        // Where each object may draw is only needed once something changed, so an unchanged frame skips it.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            items[i] = item with { Bounds = Clipped(ItemBounds.Of(context, item.Node, item.Rect, item.Matrix.ToSkia()), item.Clip) };
        }

        var whole = new SKRectI(0, 0, target.Width, target.Height);
        var area = full ? whole : WithRings(redrawArea.Between(previous, items, whole), whole);
        drawnWorld = world;
        drawnVersion = world.Version;
        drawnOn = targetNow;
        drawnCaret = caretShown;
        var drawn = !area.IsEmpty;
        if (drawn)
        {
            occlusion.Find(items, area, clips);
            backdrop.Update(items, ScreenPixels(target.Viewport), new SKSizeI(target.Width, target.Height), anyShown, paintLayers);
            ShapesAhead.Paint(context, items, occlusion, backdrop.Top + 1);
            Draw(target.Canvas, area, area == whole);
            LastDrawnArea = area;
            Text.EndFrame();
            context.Shapes.EndFrame();
            context.SpriteRasters.EndFrame();
            FramesDrawn++;
        }
        else
        {
            // What changed is not on screen (a hidden screen's text) or was set back in the same frame.
            FramesSkipped++;
        }

        (previous, items) = (items, previous);
        (previousRings, rings) = (rings, previousRings);
        return drawn;
    }

    /// <summary>Makes the next frame draw everything even if nothing changed (after the window lost its pixels).</summary>
    public void Invalidate() => drawnWorld = null;

    public void Dispose()
    {
        Text.Dispose();
        shaper.Dispose();
        context.Shapes.Dispose();
        context.SpriteRasters.Dispose();
        context.Sprites.Dispose();
        context.Paint.Dispose();
        occlusion.Dispose();
        backdrop.Dispose();
        Fonts.Dispose();
    }

    /// <summary>
    /// Builds this frame's draw list. Each item's hash covers where it is drawn (its own matrix and rectangle,
    /// those of the scroll views clipping it, its button's state) and what it shows (its object's version,
    /// and the caret's blink on a focused field), so an item with an equal hash looks as it did.
    /// </summary>
    void Collect(World world, RenderTarget target, bool caretShown)
    {
        ScenesWalked++;
        items.Clear();
        caretInView = false;
        var sceneToPixels = target.Viewport.SceneToPixels;
        clips.Begin(sceneToPixels);
        foreach (var node in DrawOrder.Build(world))
        {
            if (!HasGraphic(node))
            {
                continue;
            }

            var matrix = ClipGeometry.MatrixOf(node, sceneToPixels);
            var rect = node.transform.Rect.ToDrawRect();
            var state = ButtonLook.StateOf(node);
            var clipping = clips.ClippingAncestor(node);
            var hash = default(HashCode);
            hash.Add(matrix);
            hash.Add(rect);
            hash.Add(state);
            hash.Add(node.Version);
            for (var clip = clipping; clip is not null; clip = clips.Of(clip).Outer)
            {
                var view = clips.Of(clip);
                hash.Add(view.Matrix);
                hash.Add(view.Rect);
            }

            if (node.GetComponent<InputField>() is { Enabled: true, IsFocused: true })
            {
                caretInView = true;
                hash.Add(caretShown);
            }

            items.Add(new DrawItem(node, matrix, rect, state, clipping, hash.ToHashCode(), SKRectI.Empty));
        }

        context.CaretShown = caretShown;
        context.SceneToPixels = sceneToPixels;
    }

    void Draw(SKCanvas canvas, SKRectI area, bool full)
    {
        canvas.ResetMatrix();
        canvas.Save();
        if (!full)
        {
            canvas.ClipRect(area);
        }

        // The still layers under a screen-wide dim are copied from their picture, where nothing above covers them.
        var top = backdrop.Top;
        if (backdrop.Picture is { } layers && top >= 0)
        {
            canvas.Save();
            if (occlusion.CoveredOver(top, area) is { } coveredLayers)
            {
                canvas.ClipRegion(coveredLayers, SKClipOperation.Difference);
            }

            var copy = context.ResetPaint(SKColors.White, null);
            copy.BlendMode = SKBlendMode.Src;
            canvas.DrawImage(layers, 0, 0, ImagePainter.Nearest, copy);
            canvas.Restore();
        }

        // What lies under opaque shapes (the backdrop, a panel a list scrolls in, the list's rows) cannot show: it is
        // neither drawn nor cleared.
        else if (!occlusion.CoversAll)
        {
            canvas.Save();
            canvas.ClipRegion(occlusion.Covered, SKClipOperation.Difference);
            canvas.Clear(SKColors.Black);
            canvas.Restore();
        }

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (i <= top || occlusion.IsHidden(i))
            {
                KeepCached(item);
                continue;
            }

            DrawObject(canvas, item, occlusion.CoveredOver(i, item.Bounds));
        }

        foreach (var ring in rings)
        {
            FocusRingPainter.Draw(context, canvas, ring);
        }

        canvas.Restore();
        canvas.ResetMatrix();
        canvas.Flush();
    }

    /// <summary>Draws one object's graphics, nowhere in <paramref name="covered"/> (what opaque shapes above it cover).</summary>
    void DrawObject(SKCanvas canvas, DrawItem item, SKRegion? covered)
    {
        canvas.Save();
        if (covered is not null)
        {
            canvas.ClipRegion(covered, SKClipOperation.Difference);
        }

        if (item.Clip is not null)
        {
            ApplyClips(canvas, item.Clip);
        }

        var matrix = item.Matrix.ToSkia();
        canvas.SetMatrix(in matrix);
        var filter = ButtonLook.FilterOf(item.State);
        // Indexed: a foreach would allocate an enumerator per object and frame.
        var components = item.Node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case Image { Enabled: true } image:
                    ImagePainter.Draw(context, canvas, image, item.Rect, filter);
                    break;
                case Label { Enabled: true } label:
                    TextPainter.Draw(context, canvas, label, item.Rect, filter);
                    break;
                case TextMesh { Enabled: true } mesh:
                    TextPainter.Draw(context, canvas, mesh, item.Rect, filter);
                    break;
                case InputField { Enabled: true } field:
                    InputFieldPainter.Draw(context, canvas, field, item.Rect, context.CaretShown, filter);
                    break;
            }
        }

        canvas.Restore();
    }

    /// <summary>Draws the objects up to <paramref name="top"/> whole, for the picture of the still layers.</summary>
    void PaintLayers(SKCanvas canvas, int top)
    {
        for (var i = 0; i <= top; i++)
        {
            DrawObject(canvas, items[i], null);
        }
    }

    bool AnyShown(int top)
    {
        for (var i = 0; i <= top; i++)
        {
            if (!occlusion.IsHidden(i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pixels of the reference screen in the target, between the letterbox bars.</summary>
    static SKRectI ScreenPixels(Viewport viewport)
    {
        var offset = viewport.Offset;
        var size = World.ReferenceSize * viewport.Scale;
        return new SKRectI((int)MathF.Ceiling(offset.X), (int)MathF.Ceiling(offset.Y), (int)MathF.Floor(offset.X + size.X), (int)MathF.Floor(offset.Y + size.Y));
    }

    /// <summary>A partial redraw also covers where the focus rings were and are, when they changed.</summary>
    SKRectI WithRings(SKRectI area, SKRectI full)
    {
        if (rings.SequenceEqual(previousRings))
        {
            return area;
        }

        foreach (var ring in rings.Concat(previousRings))
        {
            var bounds = FocusRingPainter.Bounds(ring);
            area = area.IsEmpty ? bounds : SKRectI.Union(area, bounds);
        }

        area.Intersect(full);
        return area;
    }

    /// <summary>An object left as it is still wants its cached pictures: it is on screen.</summary>
    void KeepCached(DrawItem item)
    {
        var matrix = item.Matrix.ToSkia();
        var filter = ButtonLook.FilterOf(item.State);
        // Indexed: a foreach would allocate an enumerator per object and frame.
        var components = item.Node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Image { Enabled: true } image)
            {
                ImagePainter.Keep(context, image, item.Rect, matrix, filter);
            }
        }
    }

    /// <summary>Clips to every scroll view above the object, outermost first.</summary>
    void ApplyClips(SKCanvas canvas, GameObject clip)
    {
        var view = clips.Of(clip);
        if (view.Outer is { } outer)
        {
            ApplyClips(canvas, outer);
        }

        var matrix = view.Matrix.ToSkia();
        canvas.SetMatrix(in matrix);

        // An upright clip is cut on whole pixels: a soft-edged clip would send everything inside it through a
        // coverage mask, several times slower, for edges nobody sees.
        canvas.ClipRect(view.Rect.ToDrawRect(), antialias: !ImagePainter.IsUpright(matrix));
    }

    /// <summary>
    /// An object's pixels cut to the scroll views clipping it: a row scrolled out of view, or one in the margin
    /// kept ready above or below it, touches no pixel, so moving it redraws none.
    /// </summary>
    SKRectI Clipped(SKRectI bounds, GameObject? clip)
    {
        for (; clip is not null && !bounds.IsEmpty; clip = clips.Of(clip).Outer)
        {
            var device = clips.Of(clip).Device;
            bounds.Intersect(new SKRectI((int)MathF.Floor(device.Left) - 1, (int)MathF.Floor(device.Top) - 1, (int)MathF.Ceiling(device.Right) + 1, (int)MathF.Ceiling(device.Bottom) + 1));
        }

        return bounds;
    }

    static bool HasGraphic(GameObject node)
    {
        // Indexed: a foreach would allocate an enumerator per object and frame.
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
