namespace MonsterMend.Engine.Content;

/// <summary>A file under assets/ that the game cannot use. The message names the file and the fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string relativePath, string problem, Exception? inner = null)
        : base($"{relativePath}: {problem}", inner)
    {
        RelativePath = relativePath;
        Problem = problem;
    }

    /// <summary>The file's path relative to the assets folder, with forward slashes.</summary>
    public string RelativePath { get; }

    public string Problem { get; }
}
