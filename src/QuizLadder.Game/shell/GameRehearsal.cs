using System.Security.Cryptography;
using QuizLadder.Engine;
using QuizLadder.Engine.Audio;
using QuizLadder.Engine.Hosting;
using QuizLadder.Engine.Input;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;
using QuizLadder.Game.DataFiles;
using QuizLadder.Game.Online;
using QuizLadder.Game.Quiz;

namespace QuizLadder.Game.Shell;

/// <summary>
/// Two games played unseen on a thread of their own while the program starts, so that the player's first game
/// does not pay for code run for the first time: even compiled ahead of time, its first use resolves calls, loads
/// types and compiles generic code shared across assemblies, 3 to 10 ms in each of the first game's busy frames.
/// The rehearsal has a world of its own that reaches nothing outside: no server, no sound, settings in memory,
/// its log kept to itself, its own random source. It presses keys as a player would: a mode-3 game with one right
/// answer and a question left to run out, the leaderboard, and a second game ended by a wrong answer. Its frames
/// may be drawn where nobody sees them (<see cref="IUnseenFrames"/>), which warms the code that draws the screens
/// the player sees first, the mode selection among them.
/// </summary>
public static class GameRehearsal
{
    /// <summary>Game time per step: the rehearsal needs the code paths, not smooth frames.</summary>
    public const double StepSeconds = 0.05;

    /// <summary>
    /// Game time from the program's start to the rehearsal's: past the first frame, whose update the rehearsal would
    /// slow by contending for the runtime's type loader and compiler, and seconds before the splash is over.
    /// </summary>
    public const double StartDelaySeconds = 0.5;

    const string MainScreen = "ZUP-MainScreen";
    const int Mode = 3;

    /// <summary>
    /// Starts the rehearsal <see cref="StartDelaySeconds"/> into the program's <paramref name="world"/>, with its
    /// resources, data folder and log, its frames drawn by what <paramref name="frames"/> makes, if given.
    /// </summary>
    public static void Schedule(World world, Func<IUnseenFrames>? frames = null) =>
        world.Scheduler.Invoke(
            world,
            nameof(GameRehearsal),
            () => Start(world.Services.Resources, world.Services.Application.PersistentDataPath, world.Services.Log, frames),
            StartDelaySeconds);

    /// <summary>
    /// Starts the rehearsal on a background thread, its own so that no pool thread is left with the rehearsal's
    /// world as its current one. A fault is logged to <paramref name="log"/> and ends the rehearsal, nothing else.
    /// Call it once the program's own world exists, which then stays the world of threads that have none. The
    /// frames <paramref name="frames"/> makes (on the rehearsal's thread) draw every step and are disposed at its end.
    /// </summary>
    public static Thread Start(IResourceStore resources, string dataDirectory, ILog log, Func<IUnseenFrames>? frames = null)
    {
        var thread = new Thread(() =>
        {
            try
            {
                using var drawer = frames?.Invoke();
                Play(CreateWorld(resources, dataDirectory), drawer);
            }
            catch (Exception e)
            {
                log.Warning($"The rehearsal of a first game stopped early; the first game may stutter: {e.Message}");
            }

            // All the rehearsal made lived long enough to reach the collector's oldest generation: it is collected
            // now, in the background, and not by a full collection in a frame of the player's game.
            World.LeaveThread();
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        })
        {
            IsBackground = true,
            Name = "Game rehearsal",
        };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// A world for the rehearsal, current on the calling thread, sharing only the read-only resources. Its key text
    /// is a throwaway one: what it encrypts (a score for a server it never reaches) is never kept.
    /// </summary>
    public static World CreateWorld(IResourceStore resources, string dataDirectory)
    {
        var world = new World(new EngineServices(
            resources,
            new MemorySettingsStore(),
            new OfflineHttpClient(),
            new FixedReachability(),
            new ApplicationInfo(typeof(GameRehearsal).Assembly, dataDirectory),
            new RandomSource(0),
            new MemoryLog(),
            new SilentAudioDevice(resources),
            new ImmediateVideoPlayer()));
        DataEncryptor.KeyText = Convert.ToHexString(RandomNumberGenerator.GetBytes(DataEncryptor.KeyTextLength / 2));
        return world;
    }

    /// <summary>
    /// Plays the rehearsal in <paramref name="world"/>, each step drawn by <paramref name="frames"/> if given; throws
    /// when the game does not go as a player's would.
    /// </summary>
    public static void Play(World world, IUnseenFrames? frames = null)
    {
        var host = new EngineHost(world, StepSeconds) { Stepped = frames is null ? null : frames.Draw };
        StartScene.Load(world);
        world.FindByPath("Start/Canvas/Splash")?.SetActive(false);
        var screen = StackManager.Instance.SpawanUIScreen(MainScreen, true, false)?.GetComponent<ZUPMainScreen>()
            ?? throw new InvalidOperationException("The game screen did not open.");

        StartGame(host, screen);
        Answer(host, screen, right: true);
        Await(host, () => CountdownRunning(screen), "the second question's countdown");
        Await(host, () => screen.FailMessage.activeSelf, "the end of the countdown");
        Press(host, Key.L);
        Await(host, () => world.FindObjectOfType<ZUPTopList>() is not null, "the leaderboard");
        host.Advance(6);
        Press(host, Key.Escape);
        Press(host, Key.R);

        StartGame(host, screen);
        Answer(host, screen, right: false);
        Await(host, () => screen.FailMessage.activeSelf, "the result of a wrong answer");
        Press(host, Key.R);
        Await(host, () => screen.StoryDisplay.activeSelf, "the mode selection");
    }

    static void StartGame(EngineHost host, ZUPMainScreen screen)
    {
        Press(host, Key.D3);
        Await(host, () => CountdownRunning(screen), "the first question's countdown");
    }

    // Picks an answer by its number key and confirms it with Yes.
    static void Answer(EngineHost host, ZUPMainScreen screen, bool right)
    {
        var question = screen.lstAllQuestionDetails[screen.currentQuetionId];
        var number = right ? question.answerTag : (question.answerTag % 4) + 1;
        Press(host, Key.D1 + (number - 1));
        Await(host, () => screen.ConfirmMessage.activeSelf, "the confirmation");
        Press(host, Key.Y);
    }

    // A key is taken only while the touch lock is open, as for a player.
    static void Press(EngineHost host, Key key)
    {
        Await(host, () => InputManager.isTouchAvailable, $"the touch lock to open for {key}");
        host.Press(key);
    }

    static bool CountdownRunning(ZUPMainScreen screen) =>
        screen.IsRoutineRunning(nameof(ZUPMainScreen.SetTimerText)) && InputManager.isTouchAvailable;

    static void Await(EngineHost host, Func<bool> condition, string what)
    {
        if (!host.RunUntil(condition, 60))
        {
            throw new InvalidOperationException($"The rehearsal did not reach {what} within a minute of game time.");
        }
    }
}
