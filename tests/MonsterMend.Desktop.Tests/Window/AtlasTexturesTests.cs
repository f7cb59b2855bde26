/*
 * Follows atlas pages between memory, the cache folder and the GPU through AtlasTextures. Tests
 * build an atlas from a few small SVGs, then on the window thread draw sprites with TextureOf,
 * upload waiting pages with UploadNext and pass a time in seconds to ReleaseIdle. Where a page
 * must be decoded from the cache, Make is run first to fill the folder and a second builder then
 * reads it. The counts come back in tuples whose items are evaluated left to right, so their order
 * is part of the test.
 */
using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The atlas on the GPU uploads a page when it is first drawn from or between frames, lets the page's pixels go once
/// uploaded, unloads a monster's idle pages, and a rebuild at another scale swaps every page.
/// </summary>
[Collection(WindowCollection.Name)]
public class AtlasTexturesTests(WindowThread window)
{
    [WindowFact]
    public void Pages_go_up_when_drawn_from_or_one_between_frames_and_give_their_pixels_back()
    {
        using var art = new ArtFixture();
        art.Write("solid", ArtFixture.Square(100, "#FF0000"));
        art.Write("half", $"<svg {ArtFixture.Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"50\" fill=\"#0000FF\"/></svg>");
        art.Write("glass", $"<svg {ArtFixture.Ns} viewBox=\"0 0 60 60\"><rect width=\"60\" height=\"60\" fill=\"#00FF00\" fill-opacity=\"0.5\"/></svg>");
        var (index, catalog) = art.Scan();
        // At half scale the sprites are 50, 50 and 30 pixels wide; no two fit side by side or
        // stacked in 64, so each gets its own page.
        var small = new AtlasBuilder(cacheFolder: null, 0.5f, maxPageSize: 64).Build(index, catalog);
        var solidPage = small.Slots["solid"].PageIndex;

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(small);
            var before = textures.WaitingCount;
            var drawn = textures.TextureOf(catalog.Get("solid")).Id != 0;
            // Drawing one sprite uploads its page alone, leaving two waiting, and that page's
            // pixels are dropped from memory.
            var afterDraw = (textures.WaitingCount, small.Pages[solidPage].IsReleased);
            var uploads = 0;
            while (textures.UploadNext()) uploads++;
            var first = (before, drawn, afterDraw, uploads, small.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures));

            // At full scale the 100, 100 and 60 pixel sprites fit together on one page of 256, so
            // a single TextureOf after Replace uploads everything.
            var large = new AtlasBuilder(cacheFolder: null, 1f, maxPageSize: 256).Make(index);
            // Make leaves the catalogue alone, so its sprites must be pointed at the new slots
            // before they are drawn from the new pages.
            AtlasBuilder.Apply(large, catalog);
            textures.Replace(large);
            textures.TextureOf(catalog.Get("glass"));
            return (first, second: (textures.WaitingCount, large.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures)));
        });

        Assert.Equal((3, true, (2, true), 2, true, 3, "solid"), seen.first);
        Assert.Equal((0, true, 1, "solid"), seen.second);

        // Half has a clear lower part and glass is half transparent, so solid alone may count as
        // opaque at either scale.
        string Opaque(AtlasTextures textures) => string.Join(",", catalog.All.Where(textures.IsOpaque).Select(s => s.Name).Order());
    }

    [WindowFact]
    public async Task A_monsters_idle_page_leaves_the_gpu_and_comes_back_with_the_same_pixels_while_shared_pages_stay()
    {
        using var art = SharedAndMonsterArt();
        var (index, catalog) = art.Scan();
        var drawn = new AtlasBuilder(art.Cache, 0.5f).Make(index);
        // Copied now as the reference for the final comparison. It is looked up by page index, so
        // both builds must number their pages alike.
        var expected = drawn.Pages.Select(p => p.Pixels.ToArray()).ToArray();
        var atlas = new AtlasBuilder(art.Cache, 0.5f).Build(index, catalog);
        // Without this wait, the number of pages waiting at the start would depend on how far
        // decoding had got.
        await atlas.Decoding;
        var (card, room) = (catalog.Get("ui/card"), catalog.Get("monsters/sheep/room"));
        var roomPage = atlas.Slots[room.Name].PageIndex;
        const double idle = AtlasTextures.IdleSeconds;

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(atlas);
            var atStart = (textures.WaitingCount, textures.UploadNext(), textures.UploadNext(), textures.UploadedCount);
            // Sets the time to zero before the first drawing, since TextureOf itself is given no
            // time.
            textures.ReleaseIdle(0);
            textures.TextureOf(card);
            textures.TextureOf(room);
            var keptWhileDrawn = 0;
            var second = 1;
            // The room is drawn again every second while the card is not drawn after time zero. A
            // total of zero therefore shows both that drawing keeps a monster page and that a
            // shared page outlasts three idle periods.
            for (; second <= 3 * idle; second++)
            {
                keptWhileDrawn += textures.ReleaseIdle(second);
                textures.TextureOf(room);
            }
            // The loop leaves second one past the last drawing. Were IdleSeconds 60, the last
            // drawing would be at 180, 239.5 would still keep the page and 240.5 would release it.
            var lastDrawn = second - 1;
            var justBefore = textures.ReleaseIdle(lastDrawn + idle - 0.5);
            var after = (textures.ReleaseIdle(lastDrawn + idle + 0.5), textures.UploadedCount, atlas.Pages[roomPage].IsReleased);
            // The page's pixels have left both memory and the GPU by now, so this drawing has to
            // fetch them again.
            var again = textures.TextureOf(room);
            return (atStart, keptWhileDrawn, justBefore, after, textures.UploadedCount, Read(again.Id, atlas.Pages[roomPage]));
        });

        // At start only the shared page is decoded, so only it goes up between frames.
        Assert.Equal((1, true, false, 1), seen.atStart);
        Assert.Equal(0, seen.keptWhileDrawn);
        Assert.Equal(0, seen.justBefore);
        Assert.Equal((1, 1, true), seen.after);
        Assert.Equal(2, seen.UploadedCount);
        Assert.True(expected[roomPage].AsSpan().SequenceEqual(seen.Item6), "the page came back with other pixels");
    }

    /// <summary>The popups are on a page of their own, which, like the shared ones, no idle time takes off the GPU.</summary>
    [WindowFact]
    public void A_popups_page_stays_on_the_gpu_however_long_no_frame_draws_from_it()
    {
        using var art = new ArtFixture();
        art.Write("ui/popups/panel", ArtFixture.Square(40, "#336699"));
        art.Write("monsters/sheep/room", ArtFixture.RedOverBlue);
        var (index, catalog) = art.Scan();
        new AtlasBuilder(art.Cache, 0.5f).Make(index);
        var atlas = new AtlasBuilder(art.Cache, 0.5f).Build(index, catalog);

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(atlas);
            textures.ReleaseIdle(0);
            textures.TextureOf(catalog.Get("ui/popups/panel"));
            textures.TextureOf(catalog.Get("monsters/sheep/room"));
            // Neither page has been drawn for ten idle periods, yet one is released and one stays.
            return (released: textures.ReleaseIdle(10 * AtlasTextures.IdleSeconds), textures.UploadedCount);
        });

        Assert.Equal((1, 1), seen);
    }

    /// <summary>Only a shared page is decoded at start, so a monster page's damage shows when a level first draws it.</summary>
    [WindowFact]
    public void A_kept_page_that_no_longer_decodes_leaves_its_sprites_out_instead_of_stopping_the_game()
    {
        using var art = SharedAndMonsterArt();
        var (index, catalog) = art.Scan();
        new AtlasBuilder(art.Cache, 0.5f).Make(index);
        var entry = Directory.GetDirectories(art.Cache).Single();
        var files = Enumerable.Range(0, 2).Select(i => Path.Combine(entry, $"page-{i}.png")).ToArray();
        var pngs = files.Select(File.ReadAllBytes).ToArray();
        // Every chunk before the image data stays whole; the compressed pixels are garbage.
        var pixelsStart = pngs[1].AsSpan().IndexOf("IDAT"u8) + 4 + 2;
        // The start skips the four letters of IDAT and the two-byte zlib header; the last 12 bytes
        // are the closing IEND chunk. XOR with a nonzero value changes every byte in between.
        for (var i = pixelsStart; i < pngs[1].Length - 12; i++) pngs[1][i] ^= 0x5A;
        File.WriteAllBytes(files[1], pngs[1]);
        // The seal is computed again over the damaged page, so the cache entry is still accepted
        // and the damage is met only when the page is decoded.
        File.WriteAllText(Path.Combine(entry, AtlasCache.SealFile), AtlasCache.Seal(File.ReadAllBytes(Path.Combine(entry, "atlas.json")), pngs));
        var atlas = new AtlasBuilder(art.Cache, 0.5f).Build(index, catalog);
        Assert.True(atlas.FromCache);

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(atlas);
            return (card: textures.TextureOf(catalog.Get("ui/card")).Id != 0, room: textures.TextureOf(catalog.Get("monsters/sheep/room")).Id != 0, textures.UploadedCount);
        });

        // The room still gets a usable texture id and its page counts as uploaded, so drawing can
        // go on.
        Assert.Equal((true, true, 2), seen);
    }

    /// <summary>One sprite on a shared page and one on a monster's own page.</summary>
    private static ArtFixture SharedAndMonsterArt()
    {
        // The caller owns the fixture and must dispose it.
        var art = new ArtFixture();
        art.Write("ui/card", ArtFixture.Square(40, "#336699"));
        art.Write("monsters/sheep/room", ArtFixture.RedOverBlue);
        return art;
    }

    private static unsafe byte[] Read(uint texture, AtlasPage page)
    {
        // Needs the window thread's graphics context. The buffer belongs to raylib, so it is
        // copied into a managed array before being freed with raylib's own MemFree.
        var pixels = Raylib_cs.Rlgl.ReadTexturePixels(texture, page.Width, page.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return new ReadOnlySpan<byte>(pixels, page.Width * page.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(pixels);
        }
    }
}
