namespace MonsterMend.Game.Autoplay;

/// <summary>The bot waited longer than it allows for something that never happened; the run ends as failed.</summary>
public sealed class AutoplayStuck(string message) : Exception(message);
