/*
 * Checks that an atlas drawn for a small window gives way to a sharper one when the window grows,
 * and that a failed redraw leaves the old one in use. Each test first builds an atlas at half
 * scale, which puts its slots into the catalog as RendererData, then drives a rescaler through
 * Update. A build outlasts the call that starts it, so the tests poll, for at most thirty seconds,
 * until a swap reaches the callback or Building turns false.
 */
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Tests.Art;

public class AtlasRescalerTests
{
    [Fact]
    public void A_window_grown_past_the_atlas_scale_gets_a_sharper_atlas_swapped_in_with_every_slot()
    {
        using var art = new ArtFixture();
        art.Write("red", ArtFixture.Square(40, "#ff0000"));
        art.Write("tools/saw", $"<svg {ArtFixture.Ns} viewBox=\"0 0 60 20\"><rect width=\"60\" height=\"20\" fill=\"#00ff00\"/></svg>");
        var (index, catalog) = art.Scan();
        new AtlasBuilder(art.Cache, AtlasScale.For(0.5f)).Build(index, catalog);
        var swapped = new List<SpriteAtlas>();
        var rescaler = new AtlasRescaler(art.Cache, index, catalog, 0.5f, swapped.Add);

        rescaler.Update(0.5f);
        rescaler.Update(0.3f);
        Assert.False(rescaler.Building, "a window no larger than the atlas needs no rebuild");

        // 0.8 rounds up to the next quarter, which is 1, so the 40-unit square goes from 20 texels
        // wide to 40.
        rescaler.Update(0.8f);
        Assert.True(rescaler.Building);
        Assert.Equal(20, Assert.IsType<AtlasSlot>(catalog.Get("red").RendererData).Width); // the old atlas draws until the new one is ready
        UpdateUntilSwapped(rescaler, 0.8f, swapped);

        var atlas = Assert.Single(swapped);
        Assert.Equal(1f, rescaler.Scale);
        Assert.Equal((40, 40), (atlas.Slots["red"].Width, atlas.Slots["red"].Height));
        Assert.Equal((60, 20), (atlas.Slots["tools/saw"].Width, atlas.Slots["tools/saw"].Height));
        // The catalog must hold the new atlas's own slot objects, or sprites would go on pointing
        // into the old pages.
        foreach (var (name, slot) in atlas.Slots) Assert.Same(slot, catalog.Get(name).RendererData);

        rescaler.Update(0.8f);
        Assert.False(rescaler.Building, "an atlas at the new scale is not built twice");
        // One cache entry for each scale: the half built above and the full size built by the
        // rescaler.
        Assert.Equal(2, Directory.GetDirectories(art.Cache).Length);
    }

    [Fact]
    public void A_rebuild_that_fails_keeps_the_old_atlas_and_is_not_tried_again_at_that_scale()
    {
        using var art = new ArtFixture();
        art.Write("red", ArtFixture.Square(40, "#ff0000"));
        var (index, catalog) = art.Scan();
        new AtlasBuilder(cacheFolder: null, 0.5f).Build(index, catalog);
        var before = catalog.Get("red").RendererData;
        // The rect tag is never closed, so the file no longer parses. It is damaged only after the
        // first build, and with no cache folder the rebuild has to read it again.
        File.WriteAllText(Path.Combine(art.Assets, "red.svg"), $"<svg {ArtFixture.Ns} viewBox=\"0 0 10 10\"><rect width=\"10\"</svg>");
        var swapped = new List<SpriteAtlas>();
        var rescaler = new AtlasRescaler(cacheFolder: null, index, catalog, 0.5f, swapped.Add);

        rescaler.Update(1f);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (rescaler.Building && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            rescaler.Update(1f);
        }

        Assert.Empty(swapped);
        Assert.Same(before, catalog.Get("red").RendererData);
        Assert.Equal(0.5f, rescaler.Scale);
        Assert.False(rescaler.Building, "the failed scale is not built again");
        Assert.Contains(art.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("red.svg"));
    }

    /// <summary>
    /// Gives up quietly after the time limit; the caller's check for a single swapped atlas then
    /// fails.
    /// </summary>
    private static void UpdateUntilSwapped(AtlasRescaler rescaler, float canvasScale, List<SpriteAtlas> swapped)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (swapped.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            rescaler.Update(canvasScale);
        }
    }
}
