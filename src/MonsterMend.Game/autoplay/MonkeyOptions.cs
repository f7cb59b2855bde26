namespace MonsterMend.Game.Autoplay;

/// <summary>How the monkey plays: its seed, so a run repeats, and how many seconds of game time it plays for.</summary>
public sealed record MonkeyOptions(int Seed, double Seconds);
