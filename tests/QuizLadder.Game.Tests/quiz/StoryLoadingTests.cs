using QuizLadder.Engine.Scene;
using QuizLadder.Game.Quiz;
using QuizLadder.Game.Tests.TestSupport;

namespace QuizLadder.Game.Tests.Quiz;

public sealed class StoryLoadingTests : IDisposable
{
    readonly GameWorld game = new();
    readonly ZUPManager manager;

    public StoryLoadingTests()
    {
        for (var mode = 1; mode <= 4; mode++)
        {
            WriteStory(mode, Stories.Bank(mode * 1000, 4, 4, 4));
        }

        manager = new GameObject("Managers").AddComponent<ZUPManager>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_loaded_record_carries_its_ids_type_and_answers_with_the_defaults_of_an_unplaced_question()
    {
        manager.fetchAllDataFromStory(2);

        Assert.Equal(2, manager.GetSelectModeId);
        Assert.Equal(12, manager.lstZUPStroyDetails.Count);
        var first = manager.lstZUPStroyDetails[4];
        Assert.Equal(
            (2004, "Q_2004", 2, "A_2004_1", "A_2004_2", "A_2004_3", "A_2004_4"),
            (first.questionId, first.displayQuestion, first.questionType, first.trueAnswer, first.falseAnswer_1, first.falseAnswer_2, first.falseAnswer_3));
        Assert.Equal((5, false, -1), (first.questionTimeCounter, first.isDisplayQuestion, first.answerTag));
        Assert.Empty(first.displayQuestionAnswer);
        Assert.Equal(Enumerable.Range(2000, 12), manager.lstZUPStroyDetails.Select(q => q.questionId));
    }

    [Fact]
    public void The_same_mode_twice_reads_its_story_once_and_keeps_the_questions_taken_out()
    {
        manager.fetchAllDataFromStory(1);
        manager.ChangeQuestion();
        manager.ChangeQuestion();
        Assert.Equal(3, manager.lstZUPStroyDetails.Count);
        WriteStory(1, Stories.Bank(1000, 5, 5, 5));

        manager.fetchAllDataFromStory(1);

        Assert.Equal(3, manager.lstZUPStroyDetails.Count);
    }

    [Fact]
    public void Another_mode_discards_the_bank_and_coming_back_restores_it_but_not_the_asked_list()
    {
        manager.fetchAllDataFromStory(1);
        manager.ChangeQuestion();
        manager.ChangeQuestion();
        var asked = manager.lstFirstModeQue.ToList();

        manager.fetchAllDataFromStory(2);
        Assert.All(manager.lstZUPStroyDetails, q => Assert.InRange(q.questionId, 2000, 2999));
        manager.fetchAllDataFromStory(1);

        Assert.Equal(Enumerable.Range(1000, 12), manager.lstZUPStroyDetails.Select(q => q.questionId));
        Assert.Equal(asked, manager.lstFirstModeQue);
        Assert.Equal(12, asked.Count);
    }

    [Theory]
    [InlineData(new[] { 1 }, 45)]
    [InlineData(new[] { 2 }, 180)]
    [InlineData(new[] { 3 }, 153)]
    [InlineData(new[] { 3, 3 }, 153)]
    [InlineData(new[] { 2, 4 }, 45)]
    public void Each_load_sets_the_repeat_count_of_its_mode(int[] modes, int repeatCount)
    {
        foreach (var mode in modes)
        {
            manager.fetchAllDataFromStory(mode);
        }

        Assert.Equal(repeatCount, manager.ModeWiseQueRepeatCount);
    }

    [Fact]
    public void The_type_comes_from_a_case_sensitive_test_for_Medium_then_Hard()
    {
        string[] types = ["Medium", "Hard", "Medium Hard", "Hardly Medium", "hard", "MEDIUM", "", "Easy", "Diehard", "VeryHardcore"];
        WriteStory(1, [.. types.Select((type, i) => (i + 1, type))]);

        manager.fetchAllDataFromStory(1);

        Assert.Equal([2, 3, 2, 2, 1, 1, 1, 1, 1, 3], manager.lstZUPStroyDetails.Select(q => q.questionType));
    }

    [Fact]
    public void Elements_are_found_at_any_depth_their_text_is_concatenated_and_only_three_false_answers_count()
    {
        game.WriteResource("ZUP/Story_1.xml", """
            <Story><Level><Group>
              <QuestionDetails id=" 17 " type="Hard">
                <Body><Question>Q_<b>17</b></Question></Body>
                <TrueAnswer>A_17_1</TrueAnswer>
                <FalseAnswer>A_17_2</FalseAnswer><FalseAnswer>A_17_3</FalseAnswer>
                <Extra><FalseAnswer>A_17_4</FalseAnswer></Extra><FalseAnswer>A_17_5</FalseAnswer>
                <Question>Q_other</Question>
              </QuestionDetails>
            </Group></Level></Story>
            """);

        manager.fetchAllDataFromStory(1);

        var question = Assert.Single(manager.lstZUPStroyDetails);
        Assert.Equal((17, "Q_17", 3), (question.questionId, question.displayQuestion, question.questionType));
        Assert.Equal(["A_17_2", "A_17_3", "A_17_4"], new[] { question.falseAnswer_1, question.falseAnswer_2, question.falseAnswer_3 });
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    public void A_story_file_with_a_byte_order_mark_is_read_in_its_encoding(string encodingName)
    {
        var encoding = System.Text.Encoding.GetEncoding(encodingName);
        var xml = Stories.Xml([(7, "Easy")]).Replace("Q_7", "प्रश्न ૭", StringComparison.Ordinal);
        game.WriteResource("ZUP/Story_1.xml", "");
        File.WriteAllBytes(game.Services.Resources.Resolve("ZUP/Story_1", ".xml")!, [.. encoding.GetPreamble(), .. encoding.GetBytes(xml)]);

        manager.fetchAllDataFromStory(1);

        Assert.Equal("प्रश्न ૭", Assert.Single(manager.lstZUPStroyDetails).displayQuestion);
    }

    public static TheoryData<string, string> MalformedQuestions => new()
    {
        { "no id", "<QuestionDetails type='Easy'><Question>Q</Question><TrueAnswer>T</TrueAnswer><FalseAnswer/><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
        { "no type", "<QuestionDetails id='9'><Question>Q</Question><TrueAnswer>T</TrueAnswer><FalseAnswer/><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
        { "an id that is no integer", "<QuestionDetails id='9a' type='Easy'><Question>Q</Question><TrueAnswer>T</TrueAnswer><FalseAnswer/><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
        { "no question", "<QuestionDetails id='9' type='Easy'><TrueAnswer>T</TrueAnswer><FalseAnswer/><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
        { "no true answer", "<QuestionDetails id='9' type='Easy'><Question>Q</Question><FalseAnswer/><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
        { "two false answers", "<QuestionDetails id='9' type='Easy'><Question>Q</Question><TrueAnswer>T</TrueAnswer><FalseAnswer/><FalseAnswer/></QuestionDetails>" },
    };

    [Theory]
    [MemberData(nameof(MalformedQuestions))]
    public void A_malformed_question_stops_the_load_keeping_the_records_before_it_and_the_old_repeat_count(string fault, string malformed)
    {
        manager.fetchAllDataFromStory(2);
        game.WriteResource(
            "ZUP/Story_3.xml",
            $"<Story>{Stories.QuestionXml(3000, "Easy")}{Stories.QuestionXml(3001, "Hard")}{malformed}{Stories.QuestionXml(3002, "Easy")}</Story>");

        var error = Assert.Throws<StoryFileException>(() => manager.fetchAllDataFromStory(3));

        Assert.Contains("ZUP/Story_3", error.Message, StringComparison.Ordinal);
        Assert.True(manager.lstZUPStroyDetails.Select(q => q.questionId).SequenceEqual([3000, 3001]), fault);
        Assert.Equal(3, manager.GetSelectModeId);
        Assert.Equal(180, manager.ModeWiseQueRepeatCount);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<Story><QuestionDetails id='1'")]
    public void A_missing_or_broken_story_file_stops_the_load_with_an_empty_bank(string? content)
    {
        manager.fetchAllDataFromStory(2);
        if (content is not null)
        {
            game.WriteResource("ZUP/Story_5.xml", content);
        }

        Assert.Throws<StoryFileException>(() => manager.fetchAllDataFromStory(5));

        Assert.Empty(manager.lstZUPStroyDetails);
        Assert.Equal(5, manager.GetSelectModeId);
        Assert.Equal(180, manager.ModeWiseQueRepeatCount);
    }

    [Fact]
    public void After_a_failed_load_the_same_mode_is_read_again()
    {
        game.WriteResource("ZUP/Story_3.xml", "<Story>");
        Assert.Throws<StoryFileException>(() => manager.fetchAllDataFromStory(3));
        WriteStory(3, Stories.Bank(3000, 4, 4, 4));

        manager.fetchAllDataFromStory(3);

        Assert.Equal(12, manager.lstZUPStroyDetails.Count);
        Assert.Equal(153, manager.ModeWiseQueRepeatCount);
    }

    void WriteStory(int mode, (int Id, string Type)[] questions) => game.WriteResource($"ZUP/Story_{mode}.xml", Stories.Xml(questions));
}
