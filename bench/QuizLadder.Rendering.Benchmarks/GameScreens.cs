using System.Diagnostics;
using System.Globalization;
using QuizLadder.Desktop;
using QuizLadder.Desktop.Configuration;
using QuizLadder.Desktop.Scenes;
using QuizLadder.Engine;
using QuizLadder.Engine.Audio;
using QuizLadder.Engine.Input;
using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Widgets;
using QuizLadder.Game.Localization;
using QuizLadder.Game.Online;
using QuizLadder.Game.Quiz;
using QuizLadder.Game.Shell;

namespace QuizLadder.Rendering.Benchmarks;

/// <summary>The game's screens as a player reaches them, in one language.</summary>
public enum GameScreen
{
    ModeSelection,
    Question,
    Confirmation,
    Result,
    Leaderboard,
}

/// <summary>
/// The real game on the virtual clock: the start scene's managers, the game screen from its template, the
/// shipped story files and string tables, driven by clicks as a player would, with no game server (a
/// leaderboard of 200 players is put in place of its reply). Every frame is a step of 1/60 s, timed.
/// </summary>
public sealed class GameScreens : IDisposable
{
    public const int LeaderboardRows = 200;

    const double FrameSeconds = 1.0 / 60;

    const string Screen = "Start/Canvas/ZUP-MainScreen";

    readonly GameSession session;
    readonly string dataDirectory;

    GameScreens(string language)
    {
        dataDirectory = Directory.CreateTempSubdirectory("quizladder-screens-").FullName;
        var options = new DesktopOptions { DataDirectory = dataDirectory, EncryptorKeyText = "0123456789abcdef0123456789abcdef", Seed = 7 };
        var resources = GameSession.ProgramResources();
        var start = new GameScreenStart(language);
        session = GameSession.Start(options, resources, new MemoryLog(), new SilentAudioDevice(resources), new ImmediateVideoPlayer(), start);
        Step();
        MainScreen = World.FindByPath(Screen)?.GetComponent<ZUPMainScreen>() ?? throw new InvalidOperationException("The game screen did not open.");
        Settle();

        // In the program the rehearsal has the splash's seconds to end before a game can start.
        start.Rehearsal?.Join();
    }

    /// <summary>Called after every frame's step with the milliseconds the game's update took.</summary>
    public Action<double>? Stepped { get; set; }

    public World World => session.World;

    public ZUPMainScreen MainScreen { get; }

    /// <summary>The game screen in <paramref name="language"/> (Hindi, Gujarati or English), on the mode selection.</summary>
    public static GameScreens Open(string language) => new(language);

    /// <summary>Goes from the mode selection to <paramref name="screen"/>, playing mode 3.</summary>
    public void GoTo(GameScreen screen)
    {
        switch (screen)
        {
            case GameScreen.ModeSelection:
                return;
            case GameScreen.Question:
                StartGame();
                return;
            case GameScreen.Confirmation:
                StartGame();
                Click(WrongAnswer);
                return;
            case GameScreen.Result:
                StartGame();
                Click(WrongAnswer);
                Click(MainScreen.ConfirmMessage.Find("Panel/Yes")!);
                Until(() => MainScreen.FailMessage.activeSelf, "the result view");
                Settle();
                return;
            case GameScreen.Leaderboard:
                GoTo(GameScreen.Result);
                FillLeaderboard();
                Click(MainScreen.fail_btn_ranklst);
                Until(() => Rows.Count(r => r.activeSelf) > LeaderboardRows, "the leaderboard's rows");
                Settle();
                return;
        }
    }

    /// <summary>From the result view or the leaderboard back to the mode selection, by the close button.</summary>
    public void BackToModeSelection()
    {
        MainScreen.CloseAllSreens();
        MainScreen.InitZUP();
        Settle();
    }

    /// <summary>One frame of the game: its input, updates, routines and tweens.</summary>
    public void Step()
    {
        var started = Stopwatch.GetTimestamp();
        World.Step(FrameSeconds);
        Stepped?.Invoke(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>The leaderboard's scroll view.</summary>
    public ScrollView LeaderboardScroll => MainScreen.topDisplay.Find("Panel/Scroll")!.GetComponent<ScrollView>()!;

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    IEnumerable<GameObject> Rows => MainScreen.topDisplay.Find("Panel/Scroll/Rows")!.Children;

    GameObject WrongAnswer
    {
        get
        {
            var question = MainScreen.lstAllQuestionDetails[MainScreen.currentQuetionId];
            return MainScreen.lstButtonAnswers[question.answerTag % 4].gameObject;
        }
    }

    void StartGame()
    {
        Click(MainScreen.StoryDisplay.Find("Buttons/Mode-3")!);
        Until(() => MainScreen.IsRoutineRunning(nameof(ZUPMainScreen.SetTimerText)) && InputManager.isTouchAvailable, "the first countdown");
    }

    void Click(GameObject target)
    {
        Until(() => InputManager.isTouchAvailable, "the touch lock to open");
        var point = InputSystem.ToReference(target.transform.WorldCenter);
        World.Input.Enqueue(new InputEvent.PointerDown(point));
        World.Input.Enqueue(new InputEvent.PointerUp(point));
        Step();
    }

    void Until(Func<bool> condition, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > 60 * 60)
            {
                throw new InvalidOperationException($"The game did not reach {what} within a minute of game time.");
            }

            Step();
        }
    }

    // Entrance tweens over, so that the screen stands still unless something runs on it.
    void Settle()
    {
        for (var i = 0; i < 120; i++)
        {
            Step();
        }
    }

    /// <summary>Two hundred players with names in the three scripts, as the server's top list would give them.</summary>
    static void FillLeaderboard()
    {
        string[] names = ["आशा शर्मा", "રાજ પટેલ", "Meera Iyer", "विक्रम सिंह", "ધ્રુવ મહેતા", "Anil Kumar"];
        var list = ServerManager.Instance.lstTopUserScoreForDembrookDetails;
        list.Clear();
        for (var i = 0; i < LeaderboardRows; i++)
        {
            list.Add(new TopUserScoreDetails
            {
                userUniqueId = "player-" + i.ToString(CultureInfo.InvariantCulture),
                userName = names[i % names.Length] + " " + (i + 1).ToString(CultureInfo.InvariantCulture),
                userRank = i + 1,
                userTotalScore = 100_000 - (i * 350),
            });
        }
    }

    /// <summary>The start scene's managers without the splash, the game screen opened in one language, and the rehearsal.</summary>
    sealed class GameScreenStart(string language) : IStartScene
    {
        public string Name => $"game screen in {language}";

        public bool UsesGameServer => false;

        public string ScreenName(World world) => Name;

        /// <summary>The first game rehearsed unseen, as the program's game scene starts it.</summary>
        public Thread? Rehearsal { get; private set; }

        public void Load(World world)
        {
            StartScene.Load(world);
            var resources = world.Services.Resources;
            Rehearsal = GameRehearsal.Start(resources, world.Services.Application.PersistentDataPath, world.Services.Log, () => new RehearsalFrames(resources));
            world.FindByPath("Start/Canvas/Splash")!.SetActive(false);
            LocaleManager.Instance.ChangeLocale(language);
            StackManager.Instance.SpawanUIScreen("ZUP-MainScreen", true, false);
        }
    }
}
