namespace MonsterMend.Engine.Logging;

/// <summary>What the sinks' line buffers hold: a longer line, rare, is formatted as a string instead.</summary>
internal static class LogLine
{
    public const int Length = 1024;
}
