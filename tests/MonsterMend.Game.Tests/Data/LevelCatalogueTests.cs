/*
 * Checks how a level catalogue finds a level and picks the one that follows, and how ConfigManager
 * finds a catalogue by type. The next level goes by LevelIndex, not by list position; after the
 * highest index it is a random draw from the other levels. That draw uses the random source of the
 * current engine, so tests that ask for a next level build a HeadlessHost first, though the
 * catalogue is never handed it.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

public sealed class LevelCatalogueTests
{
    /// <summary>
    /// Adds nothing to its base; only its type differs, which is what the exact-type lookup needs.
    /// </summary>
    private sealed class SpecialCatalogue(IEnumerable<LevelConfig> levels) : LevelConfigCollection(levels);

    [Theory]
    [InlineData(LevelKey.Amady, 1)]
    [InlineData(LevelKey.Grimace, 2)]
    [InlineData(LevelKey.Sheep, 3)]
    [InlineData(LevelKey.MonsterSB, 4)]
    public void NextLevelIsTheNextIndexWhereverItStandsInTheList(LevelKey current, int expectedIndex)
    {
        _ = new HeadlessHost();
        var next = Catalogues.Five().GetNextLevel(current);
        Assert.Equal(expectedIndex, next!.LevelIndex);
    }

    [Fact]
    public void AfterTheLastLevelEveryOtherLevelIsDrawnButNeverTheCurrentOne()
    {
        var host = new HeadlessHost();
        host.Engine.Random = new Random(1234);
        var catalogue = Catalogues.Five();

        // Hugiee holds index 4, the last of Five. The fixed seed makes the 400 draws the same on
        // each run, and so many leave practically no chance of missing one of the four others.
        var drawn = Enumerable.Range(0, 400).Select(_ => catalogue.GetNextLevel(LevelKey.Hugiee)!.LevelIndex).ToList();

        Assert.DoesNotContain(4, drawn);
        Assert.Equal(new[] { 0, 1, 2, 3 }, drawn.Distinct().Order());
    }

    [Fact]
    public void TheDrawAfterTheLastLevelRepeatsWithTheSameSeed()
    {
        var host = new HeadlessHost();
        var catalogue = Catalogues.Five();
        List<int> Run()
        {
            // Seeding inside Run restarts the sequence for each call; seeded once outside, the
            // second run would go on where the first stopped.
            host.Engine.Random = new Random(99);
            return Enumerable.Range(0, 50).Select(_ => catalogue.GetNextLevel(LevelKey.Hugiee)!.LevelIndex).ToList();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ASingleLevelIsItsOwnNextLevel()
    {
        _ = new HeadlessHost();
        var catalogue = Catalogues.Of((LevelKey.Tumatu, 0));

        Assert.Same(catalogue.LevelConfigs[0], catalogue.GetNextLevel(LevelKey.Tumatu));
    }

    [Fact]
    public void NextLevelOfALevelOutsideTheCatalogueIsAnError()
    {
        _ = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => Catalogues.Five().GetNextLevel(LevelKey.Mommie));
    }

    [Fact]
    public void GetConfigTakesTheFirstEntryOfAKeyAndNullForAnUnknownKey()
    {
        // Sheep stands at indexes 0 and 2, so the answer 0 shows that the first match wins.
        var catalogue = Catalogues.Of((LevelKey.Sheep, 0), (LevelKey.Amady, 1), (LevelKey.Sheep, 2));

        Assert.Equal(0, catalogue.GetConfig(LevelKey.Sheep)!.LevelIndex);
        Assert.Null(catalogue.GetConfig(LevelKey.Napnap));
    }

    [Fact]
    public void CollectionsAreFoundByTheirExactTypeOnly()
    {
        _ = new HeadlessHost();
        var special = new SpecialCatalogue([new LevelConfig { LevelKey = LevelKey.Amady }]);
        var plain = Catalogues.Five();
        var holder = new GameObject("Config");
        var manager = holder.AddComponent<ConfigManager>();
        manager.ConfigCollections.Add(special);

        // The special catalogue is also a LevelConfigCollection, so a lookup that accepted derived
        // types would return it here instead of null.
        Assert.Null(manager.GetConfigCollection<LevelConfigCollection>());

        manager.ConfigCollections.Add(plain);
        Assert.Same(plain, manager.GetConfigCollection<LevelConfigCollection>());
        Assert.Same(special, manager.GetConfigCollection<SpecialCatalogue>());
    }
}
