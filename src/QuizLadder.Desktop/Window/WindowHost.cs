using QuizLadder.Desktop.Audio;
using QuizLadder.Desktop.Configuration;
using QuizLadder.Desktop.Diagnostics;
using QuizLadder.Desktop.Scenes;
using QuizLadder.Desktop.Video;
using QuizLadder.Engine;
using QuizLadder.Engine.Platform;
using QuizLadder.Rendering;
using QuizLadder.Rendering.Painting;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace QuizLadder.Desktop.Window;

/// <summary>
/// The program in its window. The loop sleeps in the event queue until an event comes or the world has something
/// due; then it feeds every waiting event to the engine in order, steps the world by the real time that passed,
/// draws what changed and sends only those pixels to the screen. A playing video is shown instead of the scene.
/// </summary>
public sealed unsafe class WindowHost
{
    /// <summary>A frame longer than this (the window dragged, the machine asleep) counts as this long.</summary>
    const double MaxFrameSeconds = 0.25;

    readonly DesktopOptions options;
    readonly ILog log;
    readonly SdlWindow window;
    readonly CancellationToken stopping;
    readonly uint wakeEvent;
    readonly FrameReport? report;
    RenderTarget? target;
    Framebuffer drawnInto;
    long presented;

    WindowHost(DesktopOptions options, ILog log, SdlWindow window, CancellationToken stopping)
    {
        this.options = options;
        this.log = log;
        this.window = window;
        this.stopping = stopping;
        wakeEvent = SDL_RegisterEvents(1);
        report = options.FrameStatsFile.Length > 0 ? new FrameReport(options.FrameStatsFile) : null;
    }

    /// <summary>
    /// Runs the game in a window until it is closed, the game quits or <paramref name="stopping"/> fires. The
    /// window, the renderer and the sound start with <paramref name="options"/>; the game starts with
    /// <paramref name="running"/>, which may wait for the host (the embedded server's address).
    /// </summary>
    public static int Run(DesktopOptions options, Func<DesktopOptions> running, ILog log, IStartScene startScene, CancellationToken stopping)
    {
        // The program's own signal handlers end it cleanly; framebuffer acceleration off keeps GPU drivers unloaded.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        SDL_SetHint(SDL_HINT_APP_NAME, SdlWindow.Title);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            log.Error($"The window could not be opened: is there a display? (--headless runs without one) {SDL_GetError()}");
            return 1;
        }

        try
        {
            using var window = SdlWindow.Open(options.WindowWidth, options.WindowHeight, options.FullScreen, out var failure);
            if (window is null)
            {
                log.Error($"The window could not be opened: {failure}");
                return 1;
            }

            return new WindowHost(options, log, window, stopping).Loop(startScene, running);
        }
        finally
        {
            SDL_Quit();
        }
    }

    int Loop(IStartScene startScene, Func<DesktopOptions> running)
    {
        // Black, what the logo starts on, as soon as the window is there: never what was under it while loading.
        window.PresentBlack();
        CountPresented();
        var resources = GameSession.ProgramResources();

        // The renderer loads its fonts and compiles its drawing on a worker thread while sound, video and the
        // game's scene start, so that the first frame does not wait for them.
        var warming = Task.Run(() => WarmStart.Create(resources, log));
        var audio = SdlAudio.Open(resources, log);
        using var audioLifetime = audio as IDisposable;
        using var video = new FfmpegVideoPlayer(ExecutableSearch.Find("ffmpeg"), resources, log);
        using var session = GameSession.Start(running(), resources, log, audio, video, startScene);
        var world = session.World;
        world.WakeRequested += Wake;
        using var stopRegistration = stopping.Register(Wake);
        using var renderer = warming.Result;
        var input = new WindowInput(world.Input);
        using var gamepads = Gamepads.Open(world.Input, log);
        using var testGamepad = options.VirtualGamepad ? VirtualGamepad.Start(log, Wake) : null;
        var frameInterval = 1.0 / DisplayRate();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lastFrame = double.NegativeInfinity;
        var redrawAll = true;
        (FfmpegPlayback?, long) shownVideoFrame = (null, 0);
        string? ended = null;

        while (ended is null)
        {
            var now = clock.Elapsed.TotalSeconds;
            var due = video.Active is not null ? now : now + (NextDue(world) - world.Time);
            var frameAt = Math.Max(due, lastFrame + frameInterval);
            SDL_Event e;
            var timeout = FramePacing.WaitMilliseconds(now, frameAt);
            var got = timeout == 0 ? SDL_PollEvent(&e) : SDL_WaitEventTimeout(&e, timeout);
            var (width, height) = window.PixelSize;
            var viewport = new Viewport(width, height);
            var pixelsPerPoint = PixelsPerPoint();
            for (; got; got = SDL_PollEvent(&e))
            {
                switch ((SDL_EventType)e.type)
                {
                    case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                        ended = "The window was closed";
                        break;
                    case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                        redrawAll = true;
                        break;
                    default:
                        if (!gamepads.Handle(e))
                        {
                            input.Handle(e, viewport, pixelsPerPoint);
                        }

                        break;
                }
            }

            testGamepad?.Pump();

            if (input.FullScreenRequested)
            {
                input.FullScreenRequested = false;
                window.ToggleFullScreen();
            }

            now = clock.Elapsed.TotalSeconds;
            if (ended is null && stopping.IsCancellationRequested)
            {
                ended = "The program was asked to stop";
            }

            if (ended is not null || (now < lastFrame + frameInterval && !redrawAll))
            {
                continue;
            }

            // Game time follows real time; only lateness beyond the planned wake (the machine asleep, the window
            // dragged) is cut short, so a countdown never jumps.
            var seconds = double.IsFinite(lastFrame) ? Math.Min(now - lastFrame, Math.Max(0, frameAt - lastFrame) + MaxFrameSeconds) : 1.0 / FramePacing.FallbackRate;
            lastFrame = now;
            var presentedBefore = presented;
            var drawn = false;
            var pausedBefore = GC.GetTotalPauseDuration();
            world.Step(seconds);

            // The collector's pauses are reported on their own, so that a stall of the game itself shows apart.
            var stepPauses = GC.GetTotalPauseDuration() - pausedBefore;
            var updateMilliseconds = ((clock.Elapsed.TotalSeconds - now) * 1000) - stepPauses.TotalMilliseconds;
            (audio as SdlAudioDevice)?.Update();
            video.Advance(seconds);
            if (world.Services.Application.QuitRequested)
            {
                ended = "The game asked to quit";
            }

            if (video.Active is { } playing)
            {
                shownVideoFrame = ShowVideo(playing, shownVideoFrame);
                redrawAll = true;
            }
            else
            {
                (drawn, redrawAll) = Present(world, renderer, redrawAll);
            }

            // Timed before the report looks up the screen's name, which walks the scene and is no part of the frame.
            var milliseconds = (clock.Elapsed.TotalSeconds - now) * 1000;
            var collectorMilliseconds = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            report?.Frame(startScene.ScreenName(world), new FrameCost(milliseconds, updateMilliseconds, collectorMilliseconds), drawn, presented > presentedBefore);
        }

        target?.Dispose();
        log.Info(ended);
        if (report is not null)
        {
            report.Write();
            log.Info($"Frame report written to {options.FrameStatsFile}");
        }

        return 0;
    }

    /// <summary>The world's next due time, or the caret's next blink while a field has the focus.</summary>
    static double NextDue(World world)
    {
        var due = world.NextDueTime;
        return world.Input.Focused is { IsFocused: true } ? Math.Min(due, InputFieldPainter.NextCaretChange(world.Time)) : due;
    }

    /// <summary>
    /// Draws what changed straight into the window's framebuffer and shows that area: whether it drew, and
    /// whether the next frame must be drawn in full (there was no framebuffer to draw into).
    /// </summary>
    (bool Drawn, bool RedrawAll) Present(World world, SceneRenderer renderer, bool redrawAll)
    {
        if (window.Framebuffer is not { } framebuffer)
        {
            return (false, true);
        }

        // A new surface (the window was resized, or it is the first frame) is drawn in full.
        if (framebuffer != drawnInto)
        {
            target?.Dispose();
            target = RenderTarget.Over(framebuffer.Pixels, framebuffer.Width, framebuffer.Height, framebuffer.RowBytes);
            drawnInto = framebuffer;
            redrawAll = true;
        }

        if (redrawAll)
        {
            renderer.Invalidate();
        }

        if (!renderer.Render(world, target!))
        {
            return (false, false);
        }

        window.Show(renderer.LastDrawnArea);
        CountPresented();
        return (true, false);
    }

    void CountPresented()
    {
        if (presented++ == 0)
        {
            var (width, height) = window.PixelSize;
            log.Info($"Presenting frames in a {width}x{height} window");
        }
    }

    (FfmpegPlayback?, long) ShowVideo(FfmpegPlayback playing, (FfmpegPlayback?, long) shown)
    {
        if (playing.Frame is not { } frame)
        {
            // Black until the first picture arrives, shown at once so that the window never shows what was under it.
            if (shown.Item1 != playing)
            {
                window.PresentBlack();
                CountPresented();
            }

            return (playing, 0);
        }

        if (shown == (playing, playing.FrameNumber))
        {
            return shown;
        }

        if (shown.Item2 == 0)
        {
            log.Info("The video shows its first picture");
        }

        // The player's frames are already letterboxed to the reference screen's shape.
        var (width, height) = window.PixelSize;
        var fit = new Viewport(width, height);
        var size = World.ReferenceSize * fit.Scale;
        window.PresentScaled(frame, playing.Width, playing.Height, SKRectI.Round(SKRect.Create(fit.Offset.X, fit.Offset.Y, size.X, size.Y)));
        CountPresented();
        return (playing, playing.FrameNumber);
    }

    /// <summary>Wakes the loop from another thread: a reply arrived or the program is asked to stop.</summary>
    void Wake()
    {
        var e = new SDL_Event { type = wakeEvent };
        SDL_PushEvent(&e);
    }

    float PixelsPerPoint()
    {
        var (pixels, _) = window.PixelSize;
        var points = window.PointSize.Width;
        return points > 0 ? (float)pixels / points : 1;
    }

    int DisplayRate()
    {
        var mode = SDL_GetCurrentDisplayMode(window.Display);
        return mode != null && mode->refresh_rate >= 24 ? (int)Math.Round(mode->refresh_rate) : FramePacing.FallbackRate;
    }
}
