namespace QuizLadder.Engine.Resources;

/// <summary>
/// The program's read-only resources, addressed by a path without extension ("ZUP/Story_1",
/// "UI/Registration", "Audio/click"). The store picks the file whose extension fits.
/// </summary>
public interface IResourceStore
{
    /// <summary>The extensions of a text resource, in the order a store looks for them.</summary>
    static readonly string[] TextExtensions = [".xml", ".txt", ".json"];

    /// <summary>The file behind a resource path with one of the given extensions, or null when there is none.</summary>
    string? Resolve(string path, params string[] extensions);

    /// <summary>The text of a text resource (one of <see cref="TextExtensions"/>), or null when it is missing.</summary>
    string? ReadText(string path);

    /// <summary>The bytes of a resource with one of the given extensions, or null when it is missing.</summary>
    byte[]? ReadBytes(string path, params string[] extensions);
}
