using QuizLadder.Engine.Platform;
using QuizLadder.Engine.Resources;
using QuizLadder.Game.Shell;
using QuizLadder.Game.Tests.TestSupport;

namespace QuizLadder.Game.Tests.Shell;

public sealed class GameRehearsalTests : IDisposable
{
    readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Plays_both_games_through_on_the_shipped_game_and_keeps_everything_to_itself()
    {
        var world = GameRehearsal.CreateWorld(new FileResourceStore(GameWorld.ShippedResources), data.Path);

        GameRehearsal.Play(world);

        var log = ((MemoryLog)world.Services.Log).Entries.Select(e => e.Message).ToList();
        Assert.Equal(2, log.Count(m => m == "Game started in mode 3"));
        Assert.Contains(log, m => m.StartsWith("Game over in mode 3: TIMER OVER!", StringComparison.Ordinal));
        Assert.Contains(log, m => m.StartsWith("Game over in mode 3: Oops! Wrong answer.", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }

    [Fact]
    public void A_game_started_while_the_rehearsal_runs_is_the_game_of_its_seed_and_hears_nothing_of_it()
    {
        var expected = QuestionIdsOfFirstGame(seed: 5);
        using var scene = new GameScreenScene(seed: 5);
        var settingsBefore = ((MemorySettingsStore)scene.Game.Services.Settings).Values.ToDictionary();
        var problems = new MemoryLog();

        var rehearsal = GameRehearsal.Start(new FileResourceStore(GameWorld.ShippedResources), data.Path, problems);
        scene.StartGame(mode: 3);
        var ids = scene.Screen.lstAllQuestionDetails.Select(q => q.questionId).ToList();
        scene.Confirm(scene.RightAnswer);
        scene.AwaitCountdown();

        Assert.True(rehearsal.Join(TimeSpan.FromMinutes(2)), "the rehearsal did not end");
        Assert.Empty(problems.Entries);
        Assert.Equal(expected, ids);
        Assert.Equal(2, scene.Screen.currentQuetionId + 1);
        Assert.Single(scene.Game.LogEntries, e => e.Message == "Game started in mode 3");
        Assert.Equal(settingsBefore, ((MemorySettingsStore)scene.Game.Services.Settings).Values.ToDictionary());
    }

    [Fact]
    public void A_rehearsal_that_cannot_play_says_so_in_the_log_and_ends()
    {
        using var empty = new TempDirectory();
        var log = new MemoryLog();

        Assert.True(GameRehearsal.Start(new FileResourceStore(empty.Path), data.Path, log).Join(TimeSpan.FromMinutes(1)));

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith("The rehearsal of a first game stopped early", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scheduled_rehearsal_starts_half_a_second_into_the_program_not_in_its_first_frames()
    {
        using var game = new GameWorld();
        GameRehearsal.Schedule(game.World);

        game.Host.Advance(GameRehearsal.StartDelaySeconds - 0.05);
        Assert.Empty(game.LogEntries);

        // The world's resources hold no game: the rehearsal, once started, stops at once and says so in the world's log.
        game.StepUntil(() => game.LogEntries.Any(e => e.Level == LogLevel.Warning), "the rehearsal's start");

        // Game time adds up frame steps, so the frame of half a second may stand a rounding error short of it.
        Assert.True(game.World.Time >= GameRehearsal.StartDelaySeconds - 1e-9, $"started at {game.World.Time} s");
    }

    static List<int> QuestionIdsOfFirstGame(int seed)
    {
        using var scene = new GameScreenScene(seed: seed);
        scene.StartGame(mode: 3);
        return scene.Screen.lstAllQuestionDetails.Select(q => q.questionId).ToList();
    }
}
