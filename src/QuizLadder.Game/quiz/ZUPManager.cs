using System.Globalization;
using QuizLadder.Engine.Audio;
using QuizLadder.Engine.Platform;
using QuizLadder.Game.Shell;

namespace QuizLadder.Game.Quiz;

/// <summary>
/// The question bank of the mode being played, the per-mode memory of questions already asked and the game's
/// sound clips. Everything is held in memory for the run of the application; nothing is written to storage.
/// </summary>
public sealed partial class ZUPManager : Singleton<ZUPManager>
{
    public const string StoryPathPrefix = "ZUP/Story_";

    /// <summary>The bank: the loaded mode's records in story-file order, less those taken out as asked.</summary>
    public List<ZUPStroyDetails> lstZUPStroyDetails = [];

    public AudioClip? a_question;
    public AudioClip? a_answers;
    public AudioClip? a_lifeline;
    public AudioClip? a_logo;
    public AudioClip? a_correct;
    public AudioClip? a_wrong;
    public AudioClip? a_stages;
    public AudioClip? a_10sec;
    public AudioClip? a_15sec;
    public AudioClip? a_20sec;
    public AudioClip? a_25sec;
    public AudioClip? a_winner;

    /// <summary>The mode whose bank is loaded, 0 for none; the current mode for the rest of the game.</summary>
    public int GetSelectModeId;

    /// <summary>How many asked ids a mode remembers before it forgets them all (45, 180 or 153).</summary>
    public int ModeWiseQueRepeatCount;

    public List<int> lstFirstModeQue = [];
    public List<int> lstSecondModeQue = [];
    public List<int> lstThridModeQue = [];

    /// <summary>The answer position (0 to 3) of the correct answer placed last; -1 for none yet.</summary>
    public int lastIndex = -1;

    /// <summary>Scratch list of the positions <see cref="lstRandomNumber"/> draws from.</summary>
    public List<int> lstRandom = [];

    // False after a failed load, so that asking for the same mode again reads its story file again.
    bool isBankComplete;

    StoryPreload? preload;

    IRandomSource Random => World.Services.Random;

    /// <summary>
    /// Makes the bank of <paramref name="mode_id"/> the loaded one and sets its repeat count. The same mode as
    /// the last successful load keeps its bank, with the questions taken out since. A story file that is missing,
    /// not well-formed or holds a malformed question throws a <see cref="StoryFileException"/>: the mode is then
    /// selected with what was read before the fault, the repeat count keeps its value, and a later call retries.
    /// </summary>
    public void fetchAllDataFromStory(int mode_id)
    {
        if (mode_id != GetSelectModeId || !isBankComplete)
        {
            isBankComplete = false;
            GetSelectModeId = mode_id;
            lstZUPStroyDetails.Clear();
            ReadStory(mode_id);
            isBankComplete = true;
        }

        ModeWiseQueRepeatCount = RepeatCountOf(mode_id);
    }

    /// <summary>Draws a new <see cref="lastIndex"/>: any answer position but the previous correct answer's.</summary>
    public void lstRandomNumber()
    {
        lstRandom.Clear();
        for (var position = 0; position < 4; position++)
        {
            if (position != lastIndex)
            {
                lstRandom.Add(position);
            }
        }

        lastIndex = lstRandom[Random.Range(0, lstRandom.Count)];
    }

    /// <summary>Assembles a question set and discards it; the bookkeeping changes as for any game.</summary>
    public void ChangeQuestion() => _ = DisplayFixedQuestion();

    public static string StoryPathOf(int mode_id) => StoryPathPrefix + mode_id.ToString(CultureInfo.InvariantCulture);

    public static int RepeatCountOf(int mode_id) => mode_id switch
    {
        2 => 180,
        3 => 153,
        _ => 45,
    };

    /// <summary>The asked list of a mode; only modes 1, 2 and 3 have one.</summary>
    public List<int>? AskedListOf(int mode_id) => mode_id switch
    {
        1 => lstFirstModeQue,
        2 => lstSecondModeQue,
        3 => lstThridModeQue,
        _ => null,
    };

    protected override void Awake()
    {
        base.Awake();
        lstZUPStroyDetails.Clear();
        preload = StoryPreload.Start(World.Services.Resources, [1, 2, 3]);
    }

    void ReadStory(int mode_id)
    {
        var path = StoryPathOf(mode_id);
        var bytes = StoryRead.BytesOf(World.Services.Resources, path);
        var read = preload?.Take(mode_id, bytes) ?? StoryRead.Parse(bytes, path);
        lstZUPStroyDetails.AddRange(read.Questions);
        if (read.Fault is { } fault)
        {
            throw fault;
        }
    }
}
