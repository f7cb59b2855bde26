namespace MonsterMend.Engine.Logging;

public sealed class StderrSink : ILogSink
{
    private readonly object gate = new();

    public void Write(in LogEntry entry)
    {
        var text = entry.Format();
        lock (gate) Console.Error.WriteLine(text);
    }
}
