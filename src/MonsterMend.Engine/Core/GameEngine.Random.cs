namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Everything random in the game draws from this, so a seeded run repeats exactly.</summary>
    public Random Random { get; set; } = new();
}
