namespace MonsterMend.Engine.Storage;

/// <summary>
/// Writes a file whole or not at all: the content goes to a hidden temporary file beside it, which is forced to disk
/// and renamed over the target. A kill mid-write leaves only the temporary file, which <see cref="RemoveLeftovers"/>
/// clears at the next start.
/// </summary>
public static class AtomicFile
{
    private const string PartialMark = ".partial-";

    /// <summary>
    /// Has <paramref name="writeTemporary"/> write the content to the path it is given (which keeps the target's
    /// extension, for writers that choose the format by it), then puts that file in place of <paramref name="file"/>.
    /// The folder is created if missing.
    /// </summary>
    /// <param name="writeTemporary">Writes the whole content; returns false (or throws) when it could not.</param>
    /// <returns>False when the writer reported a failure; the target is then untouched.</returns>
    /// <exception cref="IOException">The file cannot be written; the target is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written; the target is untouched.</exception>
    public static bool Write(string file, Func<string, bool> writeTemporary)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(writeTemporary);
        var target = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var partial = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(target)}{PartialMark}{Guid.NewGuid():N}{Path.GetExtension(target)}");
        try
        {
            if (!writeTemporary(partial)) return false;
            using (var written = new FileStream(partial, FileMode.Open, FileAccess.ReadWrite)) written.Flush(flushToDisk: true);
            File.Move(partial, target, overwrite: true);
            return true;
        }
        finally
        {
            TryDelete(partial);
        }
    }

    /// <summary>Removes the temporary files that writes cut short by a kill left in <paramref name="folder"/>.</summary>
    public static void RemoveLeftovers(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, $".*{PartialMark}*")) TryDelete(leftover);
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
