namespace QuizLadder.Engine.Resources;

/// <summary>Resources as files under one root folder (the game's Resources folder copied beside the program).</summary>
public sealed class FileResourceStore(string root) : IResourceStore
{
    public string Root { get; } = Path.GetFullPath(root);

    public string? Resolve(string path, params string[] extensions)
    {
        if (!IsSafe(path))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            var file = Path.Combine(Root, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    public string? ReadText(string path)
    {
        var file = Resolve(path, IResourceStore.TextExtensions);
        return file is null ? null : File.ReadAllText(file);
    }

    public byte[]? ReadBytes(string path, params string[] extensions)
    {
        var file = Resolve(path, extensions);
        return file is null ? null : File.ReadAllBytes(file);
    }

    // Resource paths come from templates and content; none may leave the root.
    static bool IsSafe(string path) =>
        path.Length > 0
        && !Path.IsPathRooted(path)
        && !path.Split('/', '\\').Any(part => part is ".." or "");
}
