namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// Tests that count a frame's bytes run on their own, after the others: tests alongside would make engines by the
/// hundred, and the process-wide tables keyed by engine grow on whichever thread adds the next one.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietCollection
{
    public const string Name = "Allocation counts";
}
