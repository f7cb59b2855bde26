using System.Text;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Adds whole lines to the end of a text file, one write each. A line torn by a full disk or a kill is ended before
/// the next one is added, so a reader loses at most that one line and never finds two glued together.
/// </summary>
public sealed class LineAppender
{
    private readonly string path;
    private bool endChecked;

    public LineAppender(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        path = Path.GetFullPath(filePath);
    }

    public string FilePath => path;

    /// <summary>Appends <paramref name="line"/> and a line feed, creating the file if missing.</summary>
    /// <returns>True when the file ended in a torn line, which was ended first.</returns>
    /// <exception cref="IOException">The file cannot be written, or is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public bool Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            var exists = RegularFile.Exists(path);
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            var torn = exists && !endChecked && EndsTorn(stream);
            stream.Seek(0, SeekOrigin.End);
            if (torn) stream.WriteByte((byte)'\n');
            stream.Write(bytes);
            endChecked = true;
            return torn;
        }
        catch
        {
            // A write that failed half-way may have left a torn line.
            endChecked = false;
            throw;
        }
    }

    private static bool EndsTorn(FileStream stream)
    {
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }
}
