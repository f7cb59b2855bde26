/*
 * Prints log entries to standard error; the lock keeps the shared buffer from being overwritten
 * between formatting a line and writing it.
 */
namespace MonsterMend.Engine.Logging;

public sealed class StderrSink : ILogSink
{
    private readonly object gate = new();
    private readonly char[] line = new char[LogLine.Length];

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (entry.TryFormat(line, out var written)) Console.Error.WriteLine(line.AsSpan(0, written));
            else Console.Error.WriteLine(entry.Format());
        }
    }
}
