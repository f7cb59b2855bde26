/*
 * Checks that SVG art is packed into atlas pages with padding, that sprites get their slots, and
 * that the packed result survives a cache on disk. A typical test writes small SVGs into its own
 * ArtFixture, scans them into an index and a catalog, builds, and then compares slots, pixels, log
 * entries or cache folders. Cache tests scan again before each further build, so a later build can
 * only know the earlier one through the cache folder. The helpers at the end read pixels from
 * pages, build at a given scale, and damage a cache entry in one named way.
 */
using System.Text.Json.Nodes;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Logging;
using MonsterMend.Testing;

namespace MonsterMend.Desktop.Tests.Art;

public class AtlasBuilderTests
{
    /// <summary>
    /// Transparent or repeated pixels expected on each side of a sprite. The builder has to leave
    /// the same amount: the shrink test's 60 px, for instance, is a 64 px page less 2 px on either
    /// side.
    /// </summary>
    private const int Padding = 2;

    [Fact]
    public void Sprites_get_padded_slots_that_do_not_overlap_inside_their_pages()
    {
        using var art = new ArtFixture();
        // The card and the logo cannot share a 128 px page: padded, the card is 104 × 104 and the
        // logo 124 × 34, so they are too wide side by side and, at 138 px, too tall stacked. That
        // forces a second page.
        var sizes = new Dictionary<string, (int W, int H)>
        {
            ["tools/hammer"] = (60, 20), ["tools/saw"] = (50, 50), ["ui/init/logo"] = (120, 30),
            ["monsters/amanda/parts/jaw"] = (33, 17), ["monsters/amanda/parts/eye"] = (10, 10),
            ["ui/lobby/card"] = (100, 100), ["ui/lobby/lock"] = (7, 90),
        };
        foreach (var (name, (w, h)) in sizes)
            art.Write(name, $"<svg {ArtFixture.Ns} viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"#123456\"/></svg>");
        var (index, catalog) = art.Scan();

        var atlas = new AtlasBuilder(cacheFolder: null, maxPageSize: 128).Build(index, catalog);

        Assert.True(atlas.Pages.Count > 1, "the fixture needs more than one 128 px page");
        Assert.Equal(sizes.Keys.Order(), atlas.Slots.Keys.Order());
        foreach (var (name, slot) in atlas.Slots)
        {
            // Building also hands each slot to its catalog sprite, as the very same object and not
            // an equal copy.
            Assert.Same(slot, catalog.Get(name).RendererData);
            Assert.Equal(sizes[name], (slot.Width, slot.Height));
            var page = atlas.Pages[slot.PageIndex];
            Assert.True(page.Width <= 128 && page.Height <= 128, $"page {slot.PageIndex} is {page.Width} × {page.Height}");
            // The slot's rectangle leaves its padding out, so the padding has to fit between the
            // slot and every page edge as well: X and Y start at 2 or more.
            Assert.True(slot.X >= Padding && slot.Y >= Padding && slot.X + slot.Width + Padding <= page.Width && slot.Y + slot.Height + Padding <= page.Height,
                $"{name} at {slot} does not fit page {slot.PageIndex} ({page.Width} × {page.Height}) with its padding");
            foreach (var (other, otherSlot) in atlas.Slots.Where(s => s.Key != name && s.Value.PageIndex == slot.PageIndex))
                Assert.False(PaddedOverlap(slot, otherSlot), $"{name} {slot} touches {other} {otherSlot}");
        }
    }

    /// <summary>
    /// Exact colours catch art bleeding between neighbours and colour multiplied by alpha. The five
    /// sprites differ so that each one tests a different edge: solid, see-through, drawn past its
    /// bounds, or empty at the rim.
    /// </summary>
    [Fact]
    public void Pixels_are_straight_alpha_inside_slots_and_the_padding_repeats_each_sprites_own_edge()
    {
        using var art = new ArtFixture();
        art.Write("red", ArtFixture.Square(20, "#ff0000"));
        art.Write("blue", ArtFixture.Square(20, "#0000ff"));
        art.Write("glass", $"<svg {ArtFixture.Ns} viewBox=\"0 0 8 8\"><rect width=\"8\" height=\"8\" fill=\"#ff0000\" fill-opacity=\"0.5\"/></svg>");
        // The square runs from -30 to 40 while the view box covers only 0 to 10, so whatever falls
        // outside has to be clipped instead of painting over the padding or a neighbour.
        art.Write("spill", $"<svg {ArtFixture.Ns} viewBox=\"0 0 10 10\"><rect x=\"-30\" y=\"-30\" width=\"70\" height=\"70\" fill=\"#00ff00\"/></svg>");
        art.Write("inset", $"<svg {ArtFixture.Ns} viewBox=\"0 0 12 12\"><rect x=\"3\" y=\"3\" width=\"6\" height=\"6\" fill=\"#ffff00\"/></svg>");
        var (index, catalog) = art.Scan();

        var atlas = new AtlasBuilder(cacheFolder: null).Build(index, catalog);

        AssertFilled(atlas, "red", (255, 0, 0, 255));
        AssertFilled(atlas, "blue", (0, 0, 255, 255));
        AssertFilled(atlas, "spill", (0, 255, 0, 255));
        // Half-opaque red keeps R at 255 in straight alpha; premultiplied it would be near 128.
        // Half of 255 is 127.5, so the alpha may round either way within a small range.
        var glass = Pixel(atlas, atlas.Slots["glass"], 4, 4);
        Assert.Equal(255, glass.R);
        Assert.InRange(glass.A, 126, 129);
        foreach (var name in atlas.Slots.Keys) AssertPaddingRepeatsEdge(atlas, name);
        var inset = atlas.Slots["inset"];
        // The yellow starts 3 px in from the rim, so the nearest edge pixel is clear and the
        // corner padding has to be clear too, not filled from the drawn part.
        Assert.Equal(0, PagePixel(atlas.Pages[inset.PageIndex], inset.X - 1, inset.Y - 1).A);
    }

    /// <summary>
    /// A fraction of a pixel rounds up, so no art is cut off: at 0.33 the 20 × 10 sprite needs 6.6
    /// × 3.3 px and gets 7 × 4. The catalog size stays 20 × 10, because layout works in canvas
    /// units whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(2f, 40, 20)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(0.33f, 7, 4)]
    public void Scale_sets_pixels_per_canvas_unit(float scale, int width, int height)
    {
        using var art = new ArtFixture();
        art.Write("part", $"<svg {ArtFixture.Ns} viewBox=\"0 0 20 10\"><rect width=\"20\" height=\"10\" fill=\"red\"/></svg>");
        var (index, catalog) = art.Scan();

        var slot = new AtlasBuilder(cacheFolder: null, scale).Build(index, catalog).Slots["part"];

        Assert.Equal((width, height), (slot.Width, slot.Height));
        Assert.Equal(new(20, 10), catalog.Get("part").Size);
    }

    /// <summary>
    /// Padding leaves 60 of the page's 64 px, so the width sets the factor 60 / 200 = 0.3 and the
    /// height follows as 100 × 0.3 = 30. The proportions are kept, and the shrinking is reported as
    /// a warning and not an error.
    /// </summary>
    [Fact]
    public void A_sprite_larger_than_a_page_is_shrunk_to_fit_with_a_warning()
    {
        using var art = new ArtFixture();
        art.Write("ui/lobby/banner", $"<svg {ArtFixture.Ns} viewBox=\"0 0 200 100\"><rect width=\"200\" height=\"100\" fill=\"red\"/></svg>");
        var (index, catalog) = art.Scan();

        var atlas = new AtlasBuilder(cacheFolder: null, maxPageSize: 64).Build(index, catalog);

        var slot = atlas.Slots["ui/lobby/banner"];
        Assert.Equal((60, 30), (slot.Width, slot.Height));
        AssertFilled(atlas, "ui/lobby/banner", (255, 0, 0, 255));
        Assert.Contains(art.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("ui/lobby/banner.svg"));
    }

    [Fact]
    public void A_second_start_with_the_same_art_loads_the_cache_without_rasterising()
    {
        using var art = new ArtFixture();
        WriteThree(art);
        var (index, catalog) = art.Scan();
        var first = new AtlasBuilder(art.Cache).Build(index, catalog);

        // Stands for a write that was cut short. The next build has to clear it away even though
        // it hits the cache, which is why a single entry is expected afterwards.
        Directory.CreateDirectory(Path.Combine(art.Cache, "left-by-a-crash.partial-1"));
        var (index2, catalog2) = art.Scan();
        var second = new AtlasBuilder(art.Cache).Build(index2, catalog2);

        Assert.Single(Directory.EnumerateFileSystemEntries(art.Cache));
        Assert.False(first.FromCache);
        Assert.Equal(3, first.RasterisedCount);
        Assert.True(second.FromCache);
        Assert.Equal(0, second.RasterisedCount);
        // The two sets of slots come from separate builds, so they can match only by value;
        // sorting by name takes dictionary order out of the comparison.
        Assert.Equal(first.Slots.OrderBy(s => s.Key), second.Slots.OrderBy(s => s.Key));
        Assert.Equal(first.Pages.Count, second.Pages.Count);
        for (var i = 0; i < first.Pages.Count; i++)
        {
            Assert.Equal((first.Pages[i].Width, first.Pages[i].Height), (second.Pages[i].Width, second.Pages[i].Height));
            Assert.True(first.Pages[i].Pixels.SequenceEqual(second.Pages[i].Pixels), $"page {i} changed on its way through the cache");
        }
        Assert.Equal(second.Slots["glass"], catalog2.Get("glass").RendererData);
        Assert.Contains(art.Log, e => e.Category == "Art" && e.Message.Contains("cache hit"));
    }

    /// <summary>
    /// The start of the path decides, in whole segments: monstersque is not monsters, and
    /// ui/commons is not ui/common. Art below monsters/sheep belongs to that monster, except a
    /// lobby_button directly in its folder, which the lobby needs without the level; the same name
    /// under parts stays with the monster. A file directly under monsters has no monster folder and
    /// is shared.
    /// </summary>
    [Theory]
    [InlineData("monsters/sheep/parts/ear", "monsters/sheep")]
    [InlineData("monsters/sheep/room", "monsters/sheep")]
    [InlineData("monsters/sheep/final", "monsters/sheep")]
    [InlineData("monsters/sheep/lobby_button", "")]
    [InlineData("monsters/sheep/parts/lobby_button", "monsters/sheep")]
    [InlineData("monsters/loose", "")]
    [InlineData("monstersque/a/b", "")]
    [InlineData("ui/lobby/card", "")]
    [InlineData("tools/hammer", "")]
    [InlineData("ui/popups/consent_panel", "popups")]
    [InlineData("ui/common/backdrop", "popups")]
    [InlineData("ui/commons/backdrop", "")]
    [InlineData("monsters/sheep/ui/popups/card", "monsters/sheep")]
    public void A_monsters_own_art_is_its_group_the_popups_have_theirs_and_everything_else_is_shared(string sprite, string group) =>
        Assert.Equal(group, AtlasGroups.Of(sprite));

    /// <summary>
    /// A level's art is needed only while it plays: on its own pages, left as PNG by a cache hit until drawn, the start
    /// decodes the shared pages alone and the GPU can let a level's pages go.
    /// </summary>
    [Fact]
    public async Task Each_monster_has_pages_of_its_own_that_a_cache_hit_leaves_encoded_until_asked_for()
    {
        using var art = new ArtFixture();
        // These are the sprites wanted outside a level: both lobby buttons go to the shared pages
        // despite their folders, and the popup card gets the popups' page. The next loop writes
        // the art that belongs to the two monsters.
        foreach (var name in new[] { "ui/lobby/card", "tools/hammer", "monsters/amanda/lobby_button", "monsters/sheep/lobby_button", "ui/popups/card" })
            art.Write(name, ArtFixture.Square(40, "#336699"));
        foreach (var name in new[] { "monsters/amanda/room", "monsters/amanda/parts/jaw", "monsters/sheep/room" })
            art.Write(name, ArtFixture.RedOverBlue);
        art.Write("ui/lobby/panel", $"<svg {ArtFixture.Ns} viewBox=\"0 0 400 400\"><rect width=\"400\" height=\"400\" rx=\"60\" fill=\"#336699\"/></svg>");
        var first = BuildAt(art, 0.5f);
        var second = BuildAt(art, 0.5f);

        Assert.True(second.FromCache);
        // Pages may still be decoding after the build returns, so the released flags below are
        // settled only once this task has finished.
        await second.Decoding;
        foreach (var atlas in new[] { first, second })
            foreach (var (name, slot) in atlas.Slots)
                Assert.Equal(AtlasGroups.Of(name), atlas.Pages[slot.PageIndex].Group);
        Assert.Equal(["", "monsters/amanda", "monsters/sheep", "popups"], second.Pages.Select(p => p.Group));
        // Only the two monsters' pages are still encoded. The flags are read before the pixel loop
        // further down, because asking for a page's pixels is what decodes it.
        Assert.Equal([false, true, true, false], second.Pages.Select(p => p.IsReleased));
        Assert.Equal([false, true, true, false], first.Pages.Select(p => p.IsReleased));
        Assert.All(second.Pages, p => Assert.True(p.CanReload));
        for (var i = 0; i < first.Pages.Count; i++)
            Assert.True(first.Pages[i].Pixels.SequenceEqual(second.Pages[i].Pixels), $"page {i} decoded differently from the PNG it was kept as");
        // Slots are compared by sprite name, so a cache hit has to restore which sprites are fully
        // opaque, although the monsters' pages were not decoded to find out.
        Assert.Equal(Names(first, first.OpaqueSlots), Names(second, second.OpaqueSlots));
        Assert.Contains("monsters/sheep/lobby_button", Names(second, second.OpaqueSlots));
        // The rounded panel's solid middle is kept too, as the pages it was found on stay encoded.
        Assert.Equal(Cores(first), Cores(second));
        Assert.Equal(["ui/lobby/panel"], Cores(second).Select(c => c.Name));

        static IEnumerable<string> Names(SpriteAtlas atlas, IReadOnlySet<AtlasSlot> slots) =>
            atlas.Slots.Where(s => slots.Contains(s.Value)).Select(s => s.Key).Order();
        static List<(string Name, int Inset)> Cores(SpriteAtlas atlas) =>
            atlas.Slots.Where(s => atlas.CoreInsets.ContainsKey(s.Value)).Select(s => (s.Key, atlas.CoreInsets[s.Value])).Order().ToList();
    }

    /// <summary>
    /// The red square keeps its size and changes by one step of blue, so only the content can give
    /// the change away. One changed sprite redraws all three, and the blue value of 1 proves the
    /// pixels are new.
    /// </summary>
    [Fact]
    public void Changed_art_misses_the_cache_and_the_old_entry_is_pruned()
    {
        using var art = new ArtFixture();
        WriteThree(art);
        var (index, catalog) = art.Scan();
        new AtlasBuilder(art.Cache).Build(index, catalog);

        art.Write("red", ArtFixture.Square(16, "#ff0001"));
        var (index2, catalog2) = art.Scan();
        var second = new AtlasBuilder(art.Cache).Build(index2, catalog2);

        Assert.False(second.FromCache);
        Assert.Equal(3, second.RasterisedCount);
        Assert.Single(Directory.EnumerateFileSystemEntries(art.Cache));
        Assert.Equal(1, Pixel(second, second.Slots["red"], 3, 3).B);
    }

    /// <summary>
    /// The art is untouched here, so the scale alone has to cause the miss; the 16-unit square
    /// comes out 32 px wide at scale 2.
    /// </summary>
    [Fact]
    public void A_different_scale_misses_the_cache()
    {
        using var art = new ArtFixture();
        WriteThree(art);
        var (index, catalog) = art.Scan();
        new AtlasBuilder(art.Cache).Build(index, catalog);

        var (index2, catalog2) = art.Scan();
        var second = new AtlasBuilder(art.Cache, scale: 2).Build(index2, catalog2);

        Assert.False(second.FromCache);
        Assert.Equal(32, second.Slots["red"].Width);
    }

    /// <summary>
    /// Entries for the same art at different scales live side by side, so switching back and forth
    /// costs no redraw. Once the art changes, a build at either scale drops the old entries of
    /// both.
    /// </summary>
    [Fact]
    public void Each_scale_has_its_own_cache_entry_kept_beside_the_others_until_the_art_changes()
    {
        using var art = new ArtFixture();
        WriteThree(art);
        BuildAt(art, 0.5f);
        BuildAt(art, 1f);

        var half = BuildAt(art, 0.5f);
        var full = BuildAt(art, 1f);

        Assert.True(half.FromCache && full.FromCache, "both scales should stay cached side by side");
        Assert.Equal(2, Directory.GetDirectories(art.Cache).Length);
        Assert.Equal((8, 8), (half.Slots["red"].Width, half.Slots["red"].Height));
        Assert.Equal((16, 16), (full.Slots["red"].Width, full.Slots["red"].Height));

        art.Write("red", ArtFixture.Square(16, "#ff0001"));
        var changed = BuildAt(art, 0.5f);

        Assert.False(changed.FromCache);
        // Counted before the next build, which stores an entry of its own for the other scale and
        // would make it two.
        Assert.Single(Directory.EnumerateFileSystemEntries(art.Cache));
        Assert.False(BuildAt(art, 1f).FromCache, "the entry of the old art at the other scale was pruned");
    }

    /// <summary>
    /// First whether a cache folder is used, then whether it was filled beforehand. False with true
    /// is left out, as nothing can be cached without a folder.
    /// </summary>
    public static TheoryData<bool, bool> ProgressCases => new() { { false, false }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void Progress_counts_every_sprite_drawn_and_page_encoded_or_every_page_decoded_and_ends_full(bool withCache, bool cached)
    {
        using var art = new ArtFixture();
        // Each 30 px square takes 34 px with its padding, so a 40 px page holds just one and the
        // twelve parts give twelve pages. The colours differ, from 00 to dc in red, so no two
        // parts are alike.
        for (var i = 0; i < 12; i++) art.Write($"part{i}", ArtFixture.Square(30, $"#{i * 20:x2}0000"));
        var cache = withCache ? art.Cache : null;
        if (cached) BuildAt(art, 1f, withCache, maxPageSize: 40);
        var progress = new AtlasProgress();
        var seen = new List<int>();
        using var watching = new CancellationTokenSource();
        // Reads the counter over and over from a second thread while the build runs, so that a
        // step backwards in between would be seen and not just a wrong final number.
        var watcher = new Thread(() =>
        {
            while (!watching.IsCancellationRequested) lock (seen) seen.Add(progress.Done);
        });
        watcher.Start();

        var (index, catalog) = art.Scan();
        var atlas = new AtlasBuilder(cache, maxPageSize: 40).Build(index, catalog, progress);
        watching.Cancel();
        // The reader has to have ended before its list is checked, or it could still be adding to
        // it.
        watcher.Join();

        Assert.Equal(12, atlas.Pages.Count);
        // A cache hit counts its 12 decoded pages. A fresh build counts 12 sprites drawn, plus 12
        // pages encoded when there is a cache to write them to, making 24.
        var expected = cached ? 12 : withCache ? 12 + 12 : 12;
        Assert.Equal(expected, progress.Total);
        Assert.Equal(expected, progress.Done);
        Assert.Equal(1f, progress.Fraction);
        Assert.Equal(!cached, progress.Rasterising);
        lock (seen)
            for (var i = 1; i < seen.Count; i++)
                Assert.True(seen[i] >= seen[i - 1], $"progress went back from {seen[i - 1]} to {seen[i]}");
    }

    /// <summary>
    /// With a total of zero the fraction has to read 0, and not the NaN that dividing zero by zero
    /// as floats would give.
    /// </summary>
    [Fact]
    public void A_progress_not_yet_begun_reads_as_nothing_done()
    {
        var progress = new AtlasProgress();

        Assert.Equal((0, 0, 0f, false), (progress.Done, progress.Total, progress.Fraction, progress.Rasterising));
    }

    [Fact]
    public void Released_page_pixels_are_gone_and_asking_for_them_says_so()
    {
        // Made from raw pixels alone, 4 bytes for each of its 2 × 3 pixels, with no PNG behind it
        // to decode again. Once released, asking for the pixels therefore has to throw.
        var page = new AtlasPage(2, 3, new byte[2 * 3 * 4]);

        page.ReleasePixels();

        Assert.True(page.IsReleased);
        var error = Assert.Throws<InvalidOperationException>(() => page.Pixels.Length);
        Assert.Contains("released", error.Message);
    }

    // A cache hit's pages are decoded by workers, which come to them when they come: a frame may have decoded,
    // uploaded and let go of a page first, and its pixels must not come back for the rest of the run.
    [Fact]
    public void Decoding_ahead_decodes_a_kept_page_once_and_never_brings_back_pixels_let_go_after_upload()
    {
        // Every fourth byte is an alpha of 255 and the others are ten times their index, at most
        // 220, so each one fits a byte and the opaque colours come through PNG unchanged.
        var source = new AtlasPage(2, 3, Enumerable.Range(0, 24).Select(i => (byte)(i % 4 == 3 ? 255 : i * 10)).ToArray());
        var png = PagePng.Encode(source);
        var ahead = AtlasPage.Encoded(2, 3, AtlasGroups.Shared, png, "ahead");
        var overtaken = AtlasPage.Encoded(2, 3, AtlasGroups.Shared, png, "overtaken");

        ahead.DecodeAhead();
        // Plays the frame that gets there before the worker: it decodes by reading, lets the
        // pixels go, and only then does the worker arrive. The late call has to leave the page
        // released.
        _ = overtaken.Pixels;
        overtaken.ReleasePixels();
        overtaken.DecodeAhead();

        Assert.False(ahead.IsReleased);
        Assert.True(ahead.Pixels.SequenceEqual(source.Pixels));
        Assert.True(overtaken.IsReleased);
    }

    /// <summary>
    /// Scans afresh on every call, so each build has its own catalog, as after a restart, and picks
    /// up art written since the last one.
    /// </summary>
    private static SpriteAtlas BuildAt(ArtFixture art, float scale, bool withCache = true, int maxPageSize = AtlasBuilder.DefaultMaxPageSize)
    {
        var (index, catalog) = art.Scan();
        return new AtlasBuilder(withCache ? art.Cache : null, scale, maxPageSize).Build(index, catalog);
    }

    /// <summary>
    /// Each text is both the test case and the key of a branch in Damage; one without a branch
    /// there throws, so the two have to be extended together.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "truncated page", "missing page", "garbage table", "empty table", "slot off its page", "page of another size", "stray sprite",
        "slot moved inside its page", "pages swapped", "slot whose right edge overflows", "missing seal", "empty page entry",
        "page replaced by a named pipe", "seal replaced by a named pipe",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_rebuilt(string damage)
    {
        // One sprite per page and both pages the same size, so swapped pages pass every size check.
        using var art = new ArtFixture();
        // Padded to 34 px, the squares cannot share a 40 px page. The two-page count below guards
        // this, since swapping pages needs a second one.
        art.Write("red", ArtFixture.Square(30, "#ff0000"));
        art.Write("blue", ArtFixture.Square(30, "#0000ff"));
        var (index, catalog) = art.Scan();
        var first = new AtlasBuilder(art.Cache, maxPageSize: 40).Build(index, catalog);
        Assert.Equal(2, first.Pages.Count);
        var entry = Assert.Single(Directory.GetDirectories(art.Cache));
        Damage(entry, damage);

        var (index2, catalog2) = art.Scan();
        var rebuilt = new AtlasBuilder(art.Cache, maxPageSize: 40).Build(index2, catalog2);
        // A third build shows that the repair was written back: the damaged entry has to be
        // replaced, not merely skipped, or every later start would draw everything again.
        var (index3, catalog3) = art.Scan();
        var third = new AtlasBuilder(art.Cache, maxPageSize: 40).Build(index3, catalog3);

        Assert.False(rebuilt.FromCache);
        Assert.Equal(first.Slots.OrderBy(s => s.Key), rebuilt.Slots.OrderBy(s => s.Key));
        AssertFilled(rebuilt, "red", (255, 0, 0, 255));
        AssertFilled(rebuilt, "blue", (0, 0, 255, 255));
        Assert.Contains(art.Log, e => e.Level == LogLevel.Info && e.Message.Contains("damaged"));
        Assert.True(third.FromCache, "the rebuilt atlas should be cached again");
    }

    [Fact]
    public void An_svg_the_renderer_cannot_draw_is_an_error_naming_it()
    {
        using var art = new ArtFixture();
        art.Write("tools/good", ArtFixture.Square(4, "red"));
        // The rect tag is never closed, so this is not well-formed XML. Scanning still succeeds,
        // as it stands outside the assertion, and the error comes from the build.
        art.Write("tools/broken", $"<svg {ArtFixture.Ns} viewBox=\"0 0 10 10\"><rect width=\"10\"</svg>");
        var (index, catalog) = art.Scan();

        var error = Assert.Throws<ContentException>(() => new AtlasBuilder(art.Cache).Build(index, catalog));

        Assert.Equal("tools/broken.svg", error.RelativePath);
        Assert.Contains("tools/broken.svg", error.Message);
    }

    public static TheoryData<string> Outsized => ["nested 20,000 groups deep", "nested one level too deep", "larger than the size limit"];

    [Theory]
    [MemberData(nameof(Outsized))]
    public void An_svg_too_deep_or_too_large_is_refused_naming_it_before_it_is_drawn(string shape)
    {
        using var art = new ArtFixture();
        art.Write("tools/good", ArtFixture.Square(4, "red"));
        // One group short of the limit is already too deep, because the root and the square add
        // two levels: MaxDepth - 1 + 2 is MaxDepth + 1. In the large file the filler alone reaches
        // the size limit and the markup around it goes past it.
        art.Write("tools/huge", shape switch
        {
            "nested 20,000 groups deep" => Nested(20_000),
            "nested one level too deep" => Nested(SvgLimits.MaxDepth - 1),
            "larger than the size limit" => $"<svg {ArtFixture.Ns} viewBox=\"0 0 4 4\"><!--{new string('x', (int)SvgLimits.MaxFileBytes)}--></svg>",
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        });

        // The scan is inside the assertion too, so the refusal may come from either step as long
        // as it names the file.
        var error = Assert.Throws<ContentException>(() =>
        {
            var (index, catalog) = art.Scan();
            new AtlasBuilder(art.Cache).Build(index, catalog);
        });

        Assert.Equal("tools/huge.svg", error.RelativePath);
        Assert.StartsWith("tools/huge.svg: ", error.Message);
    }

    /// <summary>
    /// The other side of the limit: MaxDepth - 2 groups plus the root and the square make exactly
    /// MaxDepth levels, which still has to be drawn.
    /// </summary>
    [Fact]
    public void An_svg_nested_to_the_depth_limit_is_drawn()
    {
        using var art = new ArtFixture();
        art.Write("deep", Nested(SvgLimits.MaxDepth - 2));
        var (index, catalog) = art.Scan();

        var atlas = new AtlasBuilder(cacheFolder: null).Build(index, catalog);

        AssertFilled(atlas, "deep", (255, 0, 0, 255));
    }

    /// <summary>An 8 × 8 red square inside <paramref name="groups"/> nested groups: groups + 2 levels with the root and the square.</summary>
    private static string Nested(int groups) =>
        $"<svg {ArtFixture.Ns} viewBox=\"0 0 8 8\">{string.Concat(Enumerable.Repeat("<g>", groups))}<rect width=\"8\" height=\"8\" fill=\"#ff0000\"/>"
        + $"{string.Concat(Enumerable.Repeat("</g>", groups))}</svg>";

    /// <summary>
    /// Three sprites with different alpha: a solid square, a see-through one, and a circle that
    /// leaves most of its slot clear. Tests count on there being three and on red being 16 units
    /// wide.
    /// </summary>
    private static void WriteThree(ArtFixture art)
    {
        art.Write("red", ArtFixture.Square(16, "#ff0000"));
        art.Write("glass", $"<svg {ArtFixture.Ns} viewBox=\"0 0 8 8\"><rect width=\"8\" height=\"8\" fill=\"#336699\" fill-opacity=\"0.3\"/></svg>");
        art.Write("tools/hammer", $"<svg {ArtFixture.Ns} viewBox=\"0 0 30 12\"><circle cx=\"6\" cy=\"6\" r=\"5\" fill=\"#884422\"/></svg>");
    }

    private static void Damage(string entry, string damage)
    {
        var table = Path.Combine(entry, "atlas.json");
        var page = Path.Combine(entry, "page-0.png");
        switch (damage)
        {
            case "truncated page":
                var bytes = File.ReadAllBytes(page);
                File.WriteAllBytes(page, bytes[..(bytes.Length / 2)]);
                break;
            case "missing page":
                File.Delete(page);
                break;
            case "garbage table":
                File.WriteAllText(table, "{ \"version\": 1, \"key\": ");
                break;
            case "empty table":
                // Valid JSON that reads as nothing, so it gets past the parser, unlike the cut-off
                // table above.
                File.WriteAllText(table, "null");
                break;
            case "slot off its page":
                EditTable(table, json => json["slots"]!["red"]!["x"] = 99999);
                break;
            case "page of another size":
                EditTable(table, json => json["pages"]![0]!["width"] = 1);
                break;
            case "slot moved inside its page":
                // Padding keeps x at 2 or more, so one less is still on the page and a bounds
                // check alone would not notice it.
                EditTable(table, json => json["slots"]!["red"]!["x"] = json["slots"]!["red"]!["x"]!.GetValue<int>() - 1);
                break;
            case "pages swapped":
                var other = Path.Combine(entry, "page-1.png");
                var first = File.ReadAllBytes(page);
                File.Copy(other, page, overwrite: true);
                File.WriteAllBytes(other, first);
                break;
            case "slot whose right edge overflows":
                // The slot is 30 wide, so its right edge is 20 past the largest int. Added as
                // plain ints it wraps to a large negative number, which would pass a test for
                // being within the page width.
                EditTable(table, json => json["slots"]!["red"]!["x"] = int.MaxValue - 10);
                break;
            case "empty page entry":
                EditTable(table, json => json["pages"]![0] = null);
                break;
            case "missing seal":
                File.Delete(Path.Combine(entry, AtlasCache.SealFile));
                break;
            case "page replaced by a named pipe":
                File.Delete(page);
                // Opening a pipe for reading can wait for a writer that never comes, so the load
                // has to turn it down without hanging the start.
                NamedPipe.Create(page);
                break;
            case "seal replaced by a named pipe":
                File.Delete(Path.Combine(entry, AtlasCache.SealFile));
                NamedPipe.Create(Path.Combine(entry, AtlasCache.SealFile));
                break;
            case "stray sprite":
                // The slot itself is valid and lies on page 0; what is wrong is that no sprite of
                // that name exists in the art.
                EditTable(table, json => json["slots"]!["gone"] = new JsonObject { ["pageIndex"] = 0, ["x"] = 2, ["y"] = 2, ["width"] = 1, ["height"] = 1 });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Rewrites the whole table after the edit, leaving well-formed JSON, so the load has to object
    /// to the changed value and not to the syntax.
    /// </summary>
    private static void EditTable(string table, Action<JsonNode> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(table))!;
        edit(json);
        File.WriteAllText(table, json.ToJsonString());
    }

    /// <summary>
    /// Grows only the first slot, which gives the same answer whichever way round the two are
    /// passed. A slot ending at 62 clears one starting at 64 but not one starting at 63.
    /// </summary>
    private static bool PaddedOverlap(AtlasSlot a, AtlasSlot b) =>
        a.X - Padding < b.X + b.Width && b.X < a.X + a.Width + Padding
        && a.Y - Padding < b.Y + b.Height && b.Y < a.Y + a.Height + Padding;

    private static (byte R, byte G, byte B, byte A) Pixel(SpriteAtlas atlas, AtlasSlot slot, int x, int y) =>
        PagePixel(atlas.Pages[slot.PageIndex], slot.X + x, slot.Y + y);

    private static (byte R, byte G, byte B, byte A) PagePixel(AtlasPage page, int x, int y)
    {
        // Rows follow each other without gaps, 4 bytes to a pixel: on a page 3 wide, (2, 1) starts
        // at byte (3 + 2) × 4 = 20.
        var i = (y * page.Width + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }

    /// <summary>
    /// Compares every pixel out to the rim exactly, so it suits only art that fills its view box
    /// with one colour; a softened edge would fail.
    /// </summary>
    private static void AssertFilled(SpriteAtlas atlas, string name, (byte, byte, byte, byte) colour)
    {
        var slot = atlas.Slots[name];
        for (var y = 0; y < slot.Height; y++)
            for (var x = 0; x < slot.Width; x++)
                Assert.True(Pixel(atlas, slot, x, y) == colour, $"{name} at ({x}, {y}) is {Pixel(atlas, slot, x, y)}, expected {colour}");
    }

    /// <summary>Each padding pixel holds the sprite's nearest edge pixel: its own colour, never a neighbour's.</summary>
    private static void AssertPaddingRepeatsEdge(SpriteAtlas atlas, string name)
    {
        var slot = atlas.Slots[name];
        var page = atlas.Pages[slot.PageIndex];
        for (var y = slot.Y - Padding; y < slot.Y + slot.Height + Padding; y++)
            for (var x = slot.X - Padding; x < slot.X + slot.Width + Padding; x++)
            {
                var inside = x >= slot.X && x < slot.X + slot.Width && y >= slot.Y && y < slot.Y + slot.Height;
                if (inside || x < 0 || y < 0 || x >= page.Width || y >= page.Height) continue;
                // Clamping finds the nearest pixel of the sprite: for a slot at 2 that is 20 wide,
                // column 0 maps to 2 and column 23 to 21. Corners clamp both ways and so repeat
                // the corner pixel.
                var edge = PagePixel(page, Math.Clamp(x, slot.X, slot.X + slot.Width - 1), Math.Clamp(y, slot.Y, slot.Y + slot.Height - 1));
                Assert.True(PagePixel(page, x, y) == edge, $"padding of {name} at page ({x}, {y}) is {PagePixel(page, x, y)}, its edge is {edge}");
            }
    }
}
