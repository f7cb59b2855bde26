using System.Buffers;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Adds whole lines to the end of a text file, one write each. A line torn by a full disk or a kill is ended before
/// the next one is added, so a reader loses at most that one line and never finds two glued together.
/// </summary>
public sealed class LineAppender : IDisposable
{
    private readonly string path;
    private bool endChecked;
    private SafeFileHandle? handle;
    private FileIdentity opened;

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
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(line.Length) + 1);
        try
        {
            var length = Encoding.UTF8.GetBytes(line, buffer);
            buffer[length] = (byte)'\n';
            return AppendEnded(buffer.AsSpan(0, length + 1));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Appends the UTF-8 <paramref name="line"/> and a line feed; the same as <see cref="Append(string)"/>.</summary>
    public bool Append(ReadOnlySpan<byte> line)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(line.Length + 1);
        try
        {
            line.CopyTo(buffer);
            buffer[line.Length] = (byte)'\n';
            return AppendEnded(buffer.AsSpan(0, line.Length + 1));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // Analytics events arrive during play: a pooled buffer, a handle kept open while the path still leads to its
    // file, and one positioned write, so an append allocates nothing and the line and its end go down together.
    // A file deleted or replaced on disk is opened afresh; held open, the old file cannot pass for its replacement.
    private bool AppendEnded(ReadOnlySpan<byte> endedLine)
    {
        try
        {
            var exists = RegularFile.Exists(path, out var onDisk);
            if (handle is null || !exists || !onDisk.IsKnown || onDisk != opened) Reopen();
            var end = RandomAccess.GetLength(handle!);
            var torn = exists && !endChecked && EndsTorn(handle!, end);
            if (torn) RandomAccess.Write(handle!, "\n"u8, end++);
            RandomAccess.Write(handle!, endedLine, end);
            endChecked = true;
            return torn;
        }
        catch
        {
            // A write that failed half-way may have left a torn line.
            endChecked = false;
            Close();
            throw;
        }
    }

    private void Reopen()
    {
        Close();
        handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        opened = RegularFile.IdentityOf(handle);
    }

    /// <summary>Lets go of the file; a later append opens it again.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        handle?.Dispose();
        (handle, opened) = (null, default);
    }

    private static bool EndsTorn(SafeFileHandle handle, long length)
    {
        if (length == 0) return false;
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != '\n';
    }
}
