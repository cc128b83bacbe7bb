using QuizLadder.Engine;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;
using QuizLadder.Game.Shell;
using QuizLadder.Rendering;

namespace QuizLadder.Desktop.Scenes;

/// <summary>
/// The rehearsal's frames, drawn at the reference size by a renderer of their own and thrown away: the window's
/// renderer is not shared across threads, and what it needs warm is the code and Skia's glyph cache, not pictures.
/// </summary>
public sealed class RehearsalFrames(IResourceStore resources) : IUnseenFrames
{
    readonly SceneRenderer renderer = new(resources, new MemoryLog());
    readonly RenderTarget target = new((int)World.ReferenceSize.X, (int)World.ReferenceSize.Y);

    /// <summary>Frames that drew something (a frame where nothing changed draws nothing).</summary>
    public int FramesDrawn { get; private set; }

    public void Draw(World world) => FramesDrawn += renderer.Render(world, target) ? 1 : 0;

    public void Dispose()
    {
        target.Dispose();
        renderer.Dispose();
    }
}
