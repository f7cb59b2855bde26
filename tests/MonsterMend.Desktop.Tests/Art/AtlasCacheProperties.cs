using CsCheck;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;
using MonsterMend.Testing;

namespace MonsterMend.Desktop.Tests.Art;

/// <summary>
/// Whatever lies in a cached atlas's slot table, a start gets the atlas it would have drawn itself: a damaged table is
/// caught by its seal and rebuilt, naming the cache entry; a table resealed after an edit still never yields a slot
/// outside its page nor stops the start.
/// </summary>
public sealed class AtlasCacheProperties
{
    [Fact]
    public void Any_slot_table_gives_a_start_a_whole_atlas()
    {
        using var art = new ArtFixture();
        art.Write("red", ArtFixture.Square(12, "#ff0000"));
        art.Write("blue", ArtFixture.Square(20, "#0000ff"));
        var (index, catalog) = art.Scan();
        var fresh = new AtlasBuilder(art.Cache, maxPageSize: 24).Build(index, catalog);
        var entry = Assert.Single(Directory.GetDirectories(art.Cache));
        var files = Directory.GetFiles(entry).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        var pages = files.Keys.Where(f => f.StartsWith("page-", StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(f => files[f]).ToList();

        Gen.Select(DamagedJson.AnyInput(files["atlas.json"]), Gen.Bool).Sample((table, resealed) =>
        {
            Directory.CreateDirectory(entry);
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(entry, name), bytes);
            File.WriteAllBytes(Path.Combine(entry, "atlas.json"), table);
            if (resealed) File.WriteAllText(Path.Combine(entry, AtlasCache.SealFile), AtlasCache.Seal(table, pages));
            art.Log.Clear();
            art.Engine.MakeCurrent();

            var (index2, catalog2) = art.Scan();
            var atlas = new AtlasBuilder(art.Cache, maxPageSize: 24).Build(index2, catalog2);

            Assert.Equal(fresh.Slots.Keys.Order(), atlas.Slots.Keys.Order());
            foreach (var slot in atlas.Slots.Values)
            {
                var page = atlas.Pages[slot.PageIndex];
                Assert.True(slot.X >= 0 && slot.Y >= 0 && slot.X + slot.Width <= page.Width && slot.Y + slot.Height <= page.Height, $"{slot} is off its page");
            }
            if (!atlas.FromCache) Assert.Contains(art.Log, e => e.Level == LogLevel.Info && e.Message.Contains(entry));
            if (!resealed) Assert.Equal(fresh.Slots.OrderBy(s => s.Key), atlas.Slots.OrderBy(s => s.Key));
        }, iter: 300, threads: 1, print: t => $"{(t.Item2 ? "resealed" : "as damaged")}: {DamagedJson.Show(t.Item1)}");
    }
}
