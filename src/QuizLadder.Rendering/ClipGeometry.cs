using System.Numerics;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Rendering.Painting;
using SkiaSharp;

namespace QuizLadder.Rendering;

/// <summary>
/// Where the scroll views that clip objects are in this frame, worked out once a frame: every row of a list asks
/// for its view's matrix and rectangle several times, and each is a walk up the tree.
/// </summary>
internal sealed class ClipGeometry
{
    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    readonly Dictionary<GameObject, View> views = [];

    // For an object, the scroll view nearest above its children (or none): the rows of a list share one lookup.
    readonly Dictionary<GameObject, GameObject?> enclosing = [];
    Matrix3x2 sceneToPixels;

    /// <summary>A scroll view's drawing matrix, its rectangle there and on the target, and the view clipping it in turn.</summary>
    public readonly record struct View(Matrix3x2 Matrix, RectF Rect, SKRect Device, GameObject? Outer);

    /// <summary>Forgets the last frame's views: the scene may have moved since.</summary>
    public void Begin(Matrix3x2 frameSceneToPixels)
    {
        views.Clear();
        enclosing.Clear();
        sceneToPixels = frameSceneToPixels;
    }

    public View Of(GameObject clip)
    {
        if (!views.TryGetValue(clip, out var view))
        {
            var matrix = MatrixOf(clip, sceneToPixels);
            var rect = clip.transform.Rect;
            view = new View(matrix, rect, matrix.ToSkia().MapRect(rect.ToDrawRect()), ClippingAncestor(clip));
            views[clip] = view;
        }

        return view;
    }

    /// <summary>An object's drawing matrix: its own space with y down, to the target's pixels.</summary>
    public static Matrix3x2 MatrixOf(GameObject node, Matrix3x2 sceneToPixels) => FlipY * node.transform.WorldMatrix * sceneToPixels;

    /// <summary>The nearest scroll view above an object, which clips it; null for none.</summary>
    public GameObject? ClippingAncestor(GameObject node) => node.Parent is { } parent ? Enclosing(parent) : null;

    GameObject? Enclosing(GameObject node)
    {
        if (!enclosing.TryGetValue(node, out var view))
        {
            view = node.GetComponent<ScrollView>() is { Enabled: true } ? node : node.Parent is { } parent ? Enclosing(parent) : null;
            enclosing[node] = view;
        }

        return view;
    }
}
