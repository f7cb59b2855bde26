using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Counts that last for one run of the game (one engine), starting afresh with the next.</summary>
public static class Counter
{
    private static readonly ConditionalWeakTable<GameEngine, StrongBox<int>> byEngine = new();

    /// <summary>How many times the rating popup was asked for in this run, minus one.</summary>
    public static int showRateTime
    {
        get => Box.Value;
        set => Box.Value = value;
    }

    private static StrongBox<int> Box => byEngine.GetValue(GameEngine.Current, _ => new StrongBox<int>(-1));
}
