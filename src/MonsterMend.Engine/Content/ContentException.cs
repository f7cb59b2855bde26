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

    /// <summary>The first content fault among <paramref name="failure"/> and its causes, or null.</summary>
    public static ContentException? FindIn(Exception? failure)
    {
        for (var e = failure; e is not null; e = e.InnerException)
        {
            if (e is ContentException fault) return fault;
            if (e is AggregateException all) return all.InnerExceptions.Select(FindIn).FirstOrDefault(f => f is not null);
        }
        return null;
    }
}
