using QuizLadder.Desktop.Tests.TestSupport;
using QuizLadder.Desktop.Video;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;

namespace QuizLadder.Desktop.Tests.Video;

public sealed class FfmpegVideoPlayerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quizladder-video-").FullName;
    readonly MemoryLog log = new();

    [SkippableFact(DisplayName = "A square video is shown on black bars frame by frame until it has ended" + Needs.Ffmpeg)]
    public void A_square_video_is_shown_on_black_bars_frame_by_frame_until_it_has_ended()
    {
        var ffmpeg = ExecutableSearch.Find("ffmpeg");
        Skip.If(ffmpeg is null, "ffmpeg is not on the PATH (Debian package ffmpeg): the video cannot be decoded here");
        Directory.CreateDirectory(Path.Combine(folder, "Video"));
        var made = ProgramProcess.Run(ffmpeg!, "-v", "error", "-f", "lavfi", "-i", "color=c=white:s=90x90:r=30:d=0.5", "-pix_fmt", "yuv420p", Path.Combine(folder, "Video", "logo.mp4"));
        Assert.True(made.ExitCode == 0, made.Output);
        using var player = new FfmpegVideoPlayer(ffmpeg, new FileResourceStore(folder), log, width: 160, height: 90);

        var playback = player.Play("Video/logo");

        // The frame loop moves the video on by its frame time until every frame has had its time.
        var lastFrame = 0L;
        WeakReference? shownBuffer = null;
        var ended = SpinWait.SpinUntil(
            () =>
            {
                player.Advance(1 / 30.0);
                if (player.Active?.Frame is { } frame)
                {
                    lastFrame = player.Active.FrameNumber;
                    shownBuffer = new WeakReference(frame);
                    AssertLetterboxed(frame, 160, 90);
                }

                return playback.HasEnded;
            },
            ProgramProcess.Limit);

        Assert.True(ended, "the video never ended");
        // Half a second at 30 frames a second; a slow decoder may make the loop skip some, never lose the count.
        Assert.Equal(15, lastFrame);
        Assert.Null(player.Active);
        // Whoever still holds the ended video (the window, for the frame it showed last) keeps none of its buffers.
        GC.Collect();
        Assert.False(shownBuffer!.IsAlive, "the ended video still holds its frame buffers");
        GC.KeepAlive(playback);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Without_ffmpeg_the_video_has_ended_at_once_and_one_line_says_why()
    {
        using var player = new FfmpegVideoPlayer(null, new FileResourceStore(folder), log);

        var playback = player.Play("Video/logo");

        Assert.True(playback.HasEnded);
        var line = Assert.Single(log.Entries);
        Assert.Equal("ffmpeg is not on the PATH: the video 'Video/logo' is not shown", line.Message);
    }

    [Fact]
    public void A_missing_video_has_ended_at_once_and_is_logged()
    {
        using var player = new FfmpegVideoPlayer("/usr/bin/ffmpeg", new FileResourceStore(folder), log);

        Assert.True(player.Play("Video/none").HasEnded);
        Assert.Equal("The video 'Video/none' does not exist", Assert.Single(log.Entries).Message);
    }

    /// <summary>A white square in a 16:9 frame: white in the middle, black bars left and right.</summary>
    static void AssertLetterboxed(byte[] rgba, int width, int height)
    {
        byte Red(int x, int y) => rgba[((y * width) + x) * 4];
        Assert.True(Red(width / 2, height / 2) > 200, "the picture is not in the middle");
        Assert.True(Red(10, height / 2) < 30 && Red(width - 10, height / 2) < 30, "the bars are not black");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
