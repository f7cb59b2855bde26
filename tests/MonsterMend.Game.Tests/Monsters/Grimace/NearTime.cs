namespace MonsterMend.Game.Tests.Monsters.Grimace;

/// <summary>Times in seconds that count as equal within a frame or so.</summary>
internal sealed class NearTime(double tolerance) : IEqualityComparer<double>
{
    public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

    public int GetHashCode(double obj) => 0;
}
