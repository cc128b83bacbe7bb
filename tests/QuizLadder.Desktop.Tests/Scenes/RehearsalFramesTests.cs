using QuizLadder.Desktop.Scenes;
using QuizLadder.Engine.Platform;
using QuizLadder.Game.Shell;

namespace QuizLadder.Desktop.Tests.Scenes;

public sealed class RehearsalFramesTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("quizladder-rehearsal-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void The_rehearsal_draws_its_screens_with_a_renderer_of_its_own_on_its_thread_and_ends_without_a_fault()
    {
        var resources = GameSession.ProgramResources();
        var log = new MemoryLog();
        RehearsalFrames? frames = null;
        int? drawingThread = null;

        var rehearsal = GameRehearsal.Start(resources, data.FullName, log, () =>
        {
            drawingThread = Environment.CurrentManagedThreadId;
            return frames = new RehearsalFrames(resources);
        });

        Assert.True(rehearsal.Join(TimeSpan.FromMinutes(2)), "the rehearsal did not end");
        Assert.Empty(log.Entries);
        Assert.Equal(rehearsal.ManagedThreadId, drawingThread);
        Assert.True(frames!.FramesDrawn > 100, $"only {frames.FramesDrawn} frames were drawn");
        Assert.Empty(data.EnumerateFileSystemInfos());
    }
}
