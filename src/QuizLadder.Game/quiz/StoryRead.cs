using System.Text;
using System.Xml;
using System.Xml.Linq;
using QuizLadder.Engine.Resources;

namespace QuizLadder.Game.Quiz;

/// <summary>
/// The questions read from one story file, in file order, up to the first fault if there is one (a file missing
/// or not well-formed, or a malformed question), with the file's bytes they were read from.
/// </summary>
public sealed record StoryRead(byte[]? Bytes, List<ZUPStroyDetails> Questions, StoryFileException? Fault)
{
    /// <summary>The bytes of a story file; null when it is missing or cannot be read, which reads as a missing file.</summary>
    public static byte[]? BytesOf(IResourceStore resources, string path)
    {
        try
        {
            return resources.ReadBytes(path, IResourceStore.TextExtensions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The questions of a story file's bytes, decoded as a text resource is (UTF-8 unless a byte order mark says otherwise).</summary>
    public static StoryRead Parse(byte[]? bytes, string path)
    {
        var questions = new List<ZUPStroyDetails>();
        XDocument story;
        try
        {
            story = bytes is null ? throw new XmlException("no file") : XDocument.Parse(Decode(bytes));
        }
        catch (XmlException)
        {
            return new StoryRead(bytes, questions, new StoryFileException($"The story file '{path}' is missing or is not well-formed XML."));
        }

        try
        {
            foreach (var element in StoryFile.Questions(story))
            {
                questions.Add(StoryFile.ReadQuestion(element, path));
            }
        }
        catch (StoryFileException fault)
        {
            return new StoryRead(bytes, questions, fault);
        }

        return new StoryRead(bytes, questions, null);
    }

    static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
