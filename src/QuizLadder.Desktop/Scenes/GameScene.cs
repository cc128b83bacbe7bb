using QuizLadder.Engine;
using QuizLadder.Game.Online;
using QuizLadder.Game.Shell;
using QuizLadder.Game.Splash;

namespace QuizLadder.Desktop.Scenes;

/// <summary>The game itself: the start scene with its managers and the splash.</summary>
public sealed class GameScene : IStartScene
{
    public string Name => "game";

    public bool UsesGameServer => true;

    /// <summary>
    /// The start scene, and a rehearsal of the first game, drawn unseen, on a thread of its own while the splash plays.
    /// </summary>
    public void Load(World world)
    {
        StartScene.Load(world);
        var resources = world.Services.Resources;
        GameRehearsal.Schedule(world, () => new RehearsalFrames(resources));
    }

    /// <summary>
    /// The logo or the promotional page while the splash runs, else the top screen, with the leaderboard or the
    /// mode selection when they are shown on it.
    /// </summary>
    public string ScreenName(World world)
    {
        if (world.FindObjectOfType<SplashScreen>() is { } splash)
        {
            return splash.AdsPage.activeSelf ? "Promotional page" : "Logo";
        }

        var top = world.FindObjectOfType<StackManager>()?.PeekScreen();
        var screen = top?.name ?? "Start";
        if (world.FindObjectOfType<ZUPTopList>() is not null)
        {
            return screen + " / Leaderboard";
        }

        // The game screen shows the mode selection and the games themselves.
        return top?.Find("StoryDisplay") is { activeInHierarchy: true } ? screen + " / Mode selection" : screen;
    }
}
