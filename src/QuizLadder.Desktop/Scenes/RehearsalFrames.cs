using QuizLadder.Engine;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;
using QuizLadder.Game.Shell;
using QuizLadder.Rendering;

namespace QuizLadder.Desktop.Scenes;

/// <summary>
/// The rehearsal's frames, drawn by a renderer of their own at a quarter of the reference size and thrown away: the
/// window's renderer is not shared across threads, and what it needs warm is the drawing code, which runs the same
/// at any size, not pictures, which at a quarter size hold a sixteenth of the memory.
/// </summary>
public sealed class RehearsalFrames(IResourceStore resources) : IUnseenFrames
{
    const int Scale = 4;

    readonly SceneRenderer renderer = new(resources, new MemoryLog());
    readonly RenderTarget target = new((int)World.ReferenceSize.X / Scale, (int)World.ReferenceSize.Y / Scale);

    /// <summary>Frames that drew something (a frame where nothing changed draws nothing).</summary>
    public int FramesDrawn { get; private set; }

    public void Draw(World world) => FramesDrawn += renderer.Render(world, target) ? 1 : 0;

    public void Dispose()
    {
        target.Dispose();
        renderer.Dispose();
    }
}
