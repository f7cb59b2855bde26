using System.Text;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Logging;

/// <summary>
/// Appends log lines to a file (game.log), flushing each one so that a crash keeps everything before it.
/// A file past the size limit at start is rotated: game.log → game.log.1 → game.log.2 …, oldest dropped.
/// If the file cannot be opened or written, the sink says so once on stderr and goes quiet. One run writes at most
/// its share of bytes, then one line saying so: a flood of warnings cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRotateBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;
    public const long DefaultRunBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private readonly char[] line = new char[LogLine.Length];
    private readonly TextWriter errorOutput;
    private readonly long runBytes;
    private long writtenBytes;
    private StreamWriter? writer;

    public FileLogSink(string filePath, long rotateBytes = DefaultRotateBytes, int keptFiles = DefaultKeptFiles, long runBytes = DefaultRunBytes)
        : this(filePath, rotateBytes, keptFiles, Console.Error, runBytes)
    {
    }

    internal FileLogSink(string filePath, long rotateBytes, int keptFiles, TextWriter errorOutput, long runBytes = DefaultRunBytes)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentOutOfRangeException.ThrowIfNegative(rotateBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        ArgumentOutOfRangeException.ThrowIfNegative(runBytes);
        this.runBytes = runBytes;
        FilePath = Path.GetFullPath(filePath);
        this.errorOutput = errorOutput;
        try
        {
            RotateIfLarge(FilePath, rotateBytes, keptFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot rotate {FilePath}, appending to it", e);
        }
        try
        {
            // Opening a named pipe would block until something reads it.
            RegularFile.Exists(FilePath);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Disable($"cannot open {FilePath}", e);
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsEnabled
    {
        get { lock (gate) return writer is not null; }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                if (entry.TryFormat(line, out var length)) WriteLine(line.AsSpan(0, length));
                else WriteLine(entry.Format());
            }
            catch (Exception e)
            {
                Disable($"cannot write to {FilePath}", e);
            }
        }
    }

    private void WriteLine(ReadOnlySpan<char> text)
    {
        var bytes = Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
        if (writtenBytes + bytes > runBytes)
        {
            writer!.WriteLine($"{Path.GetFileName(FilePath)} reached its {runBytes} bytes for this run; further lines go to stderr only");
            Close();
            return;
        }
        writtenBytes += bytes;
        writer!.WriteLine(text);
    }

    public void Dispose()
    {
        lock (gate) Close();
    }

    private void Close()
    {
        var closing = writer;
        writer = null;
        try { closing?.Dispose(); }
        catch (IOException) { /* the last line was already flushed; nothing more to save */ }
    }

    private static void RotateIfLarge(string file, long rotateBytes, int keptFiles)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length <= rotateBytes) return;
        if (keptFiles == 0)
        {
            File.Delete(file);
            return;
        }
        File.Delete($"{file}.{keptFiles}");
        for (var n = keptFiles - 1; n >= 1; n--)
        {
            var older = $"{file}.{n}";
            if (File.Exists(older)) File.Move(older, $"{file}.{n + 1}");
        }
        File.Move(file, $"{file}.1");
    }

    private void Disable(string what, Exception e)
    {
        var closing = writer;
        writer = null;
        try { closing?.Dispose(); }
        catch (IOException) { /* already broken */ }
        Report($"logging to file stopped: {what}", e);
    }

    private void Report(string what, Exception e)
    {
        try { errorOutput.WriteLine($"{what}: {e.Message}"); }
        catch (IOException) { /* no stderr either */ }
    }
}
