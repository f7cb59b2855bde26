namespace MonsterMend.Desktop.CommandLine;

/// <summary>A command line the program cannot run; the message says what to change.</summary>
public sealed class CommandLineError(string message) : Exception(message);
