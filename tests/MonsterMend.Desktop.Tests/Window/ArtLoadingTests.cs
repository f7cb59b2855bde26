/*
 * Runs ArtLoading against a temporary art folder and checks what its Wait returns or throws. The
 * fixture's cache folder is the state that links two starts: the first finds it empty and draws
 * the pages, the second must be created after the first has finished so that it finds them there.
 * Waiting needs a font and happens on the window thread.
 */
using MonsterMend.Desktop.Rendering;
using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Startup;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>The atlas made on worker threads while the window waits, drawing its progress bar on a first start.</summary>
[Collection(WindowCollection.Name)]
public class ArtLoadingTests(WindowThread window)
{
    [WindowFact]
    public void A_first_start_shows_the_bar_until_every_page_is_drawn_and_the_next_start_loads_them_behind_its_first_frame()
    {
        using var art = new ArtFixture();
        // The red channel climbs by 8 from 00 to e8, so all thirty squares differ. At one pixel
        // per unit, two squares of 60 cannot share a page of 80.
        for (var i = 0; i < 30; i++) art.Write($"part{i}", ArtFixture.Square(60, $"#{i * 8:x2}4020"));
        var (index, catalog) = art.Scan();
        var log = new Logger();
        var lines = new List<LogEntry>();
        log.EntryWritten += lines.Add;

        var (cold, warm) = window.Invoke(() =>
        {
            using var font = new GameFont(log, glyphs: null);
            var first = new ArtLoading(new AtlasBuilder(art.Cache, maxPageSize: 80, log: log), Task.FromResult(index), log);
            Assert.False(first.LoadsFromCache());
            var atlas = first.Wait(font);
            var second = new ArtLoading(new AtlasBuilder(art.Cache, maxPageSize: 80, log: log), Task.FromResult(index), log);
            Assert.True(second.LoadsFromCache());
            // Tuple items are evaluated left to right, so the second Progress is read after its
            // Wait has finished.
            return ((atlas, first.Progress), (second.Wait(font), second.Progress));
        });

        Assert.NotNull(cold.Item1);
        Assert.False(cold.Item1.FromCache);
        Assert.True(cold.Item2.Rasterising);
        Assert.Equal(cold.Item2.Total, cold.Item2.Done);
        // Work is counted as one unit per sprite and one per page; thirty sprites on thirty pages
        // would make 60.
        Assert.Equal(30 + cold.Item1.Pages.Count, cold.Item2.Total);
        Assert.True(warm.Item1!.FromCache);
        Assert.False(warm.Item2.Rasterising);
        AtlasBuilder.Apply(warm.Item1, catalog);
        Assert.Equal(cold.Item1.Slots.OrderBy(s => s.Key), warm.Item1.Slots.OrderBy(s => s.Key));
    }

    [WindowFact]
    public void A_broken_svg_is_waited_for_at_once_and_surfaces_as_the_content_error_naming_it_not_a_wrapped_one()
    {
        using var art = new ArtFixture();
        art.Write("tools/good", ArtFixture.Square(4, "red"));
        // The rect tag is never closed, which makes the file malformed XML.
        art.Write("tools/broken", $"<svg {ArtFixture.Ns} viewBox=\"0 0 10 10\"><rect width=\"10\"</svg>");
        var (index, _) = art.Scan();

        var error = window.Invoke(() =>
        {
            using var font = new GameFont(new Logger(), glyphs: null);
            var loading = new ArtLoading(new AtlasBuilder(art.Cache), Task.FromResult(index), new Logger());
            Assert.False(loading.LoadsFromCache());
            // The exception is caught where Wait throws it, so nothing added by Invoke can blur
            // what type it was.
            return Record.Exception(() => loading.Wait(font));
        });

        // IsType demands the exact type, so an AggregateException around the content error would
        // fail here.
        var content = Assert.IsType<ContentException>(error);
        Assert.Equal("tools/broken.svg", content.RelativePath);
    }
}
