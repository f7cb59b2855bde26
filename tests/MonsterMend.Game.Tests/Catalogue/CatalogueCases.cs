using MonsterMend.Engine.Content;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>Every line of the game's catalogue, and the fixture level built with the same kit, by the level's name.</summary>
internal static class CatalogueCases
{
    public static IReadOnlyList<CatalogueEntry> All => [.. GameCatalogue.Entries, FixtureLevel.Entry];

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var entry in All) data.Add(entry.Level.Name);
        return data;
    }

    public static CatalogueEntry Find(string name) => All.Single(e => e.Level.Name == name);

    /// <summary>The level's rig against the real sprites (the fixture's rig has its own).</summary>
    public static SkeletonData LoadRig(MonsterLevel level)
    {
        if (level == FixtureLevel.Level) return FixtureRig.Load();
        var assets = AssetsFolder.Locate();
        var sprites = new SpriteCatalog();
        SvgSpriteIndex.Scan(assets).RegisterInto(sprites);
        return MonsterRig.Load(assets, level.Monster, sprites);
    }
}
