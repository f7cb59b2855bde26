using System.Globalization;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Keeps a file the game could not read beside it as <c>NAME.corrupt-&lt;UTC time&gt;</c>, so nothing the player made is
/// thrown away while the game starts afresh. Every copy gets a name of its own, even within one second.
/// </summary>
public static class BrokenFile
{
    /// <summary>Moves <paramref name="file"/> aside and returns where it went.</summary>
    /// <exception cref="IOException">It cannot be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be moved.</exception>
    public static string MoveAside(string file)
    {
        var aside = AsideName(file);
        File.Move(file, aside);
        return aside;
    }

    /// <summary>Copies <paramref name="file"/> aside, leaving it where it is, and returns the copy's path.</summary>
    /// <exception cref="IOException">It cannot be copied.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be copied.</exception>
    public static string CopyAside(string file)
    {
        var aside = AsideName(file);
        File.Copy(file, aside);
        return aside;
    }

    private static string AsideName(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 1; Path.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        return aside;
    }
}
