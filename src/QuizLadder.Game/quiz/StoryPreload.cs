using QuizLadder.Engine.Resources;

namespace QuizLadder.Game.Quiz;

/// <summary>
/// The story files read on a worker thread while the player is still on the menus, so that starting a game
/// does not stall a frame on parsing a bank of hundreds of questions. A read is used once and only while the
/// file still holds the bytes it was read from; otherwise the bank is read again where it is asked for. Comparing
/// bytes costs the game's start a tenth of what decoding the file's text again would.
/// </summary>
public sealed class StoryPreload
{
    readonly Dictionary<int, Task<StoryRead>> reads = [];

    StoryPreload()
    {
    }

    public static StoryPreload Start(IResourceStore resources, IEnumerable<int> modes)
    {
        var preload = new StoryPreload();
        foreach (var mode in modes)
        {
            var path = ZUPManager.StoryPathOf(mode);
            preload.reads[mode] = Task.Run(() => Read(resources, path));
        }

        return preload;
    }

    /// <summary>The questions read ahead for <paramref name="mode"/> from exactly <paramref name="bytes"/>, or null.</summary>
    public StoryRead? Take(int mode, byte[]? bytes)
    {
        if (!reads.Remove(mode, out var read))
        {
            return null;
        }

        var done = read.GetAwaiter().GetResult();
        var same = done.Bytes is null ? bytes is null : bytes is not null && done.Bytes.AsSpan().SequenceEqual(bytes);
        return same ? done : null;
    }

    static StoryRead Read(IResourceStore resources, string path) => StoryRead.Parse(StoryRead.BytesOf(resources, path), path);
}
