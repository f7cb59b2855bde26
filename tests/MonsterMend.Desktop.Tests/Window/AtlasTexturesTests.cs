using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The atlas on the GPU uploads a page when it is first drawn from or between frames, lets the page's pixels go once
/// uploaded, and a rebuild at another scale swaps every page.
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
        var small = new AtlasBuilder(cacheFolder: null, 0.5f, maxPageSize: 64).Build(index, catalog);
        var solidPage = small.Slots["solid"].PageIndex;

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(small);
            var before = textures.WaitingCount;
            var drawn = textures.TextureOf(catalog.Get("solid")).Id != 0;
            var afterDraw = (textures.WaitingCount, small.Pages[solidPage].IsReleased);
            var uploads = 0;
            while (textures.UploadNext()) uploads++;
            var first = (before, drawn, afterDraw, uploads, small.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures));

            var large = new AtlasBuilder(cacheFolder: null, 1f, maxPageSize: 256).Make(index);
            AtlasBuilder.Apply(large, catalog);
            textures.Replace(large);
            textures.TextureOf(catalog.Get("glass"));
            return (first, second: (textures.WaitingCount, large.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures)));
        });

        Assert.Equal((3, true, (2, true), 2, true, 3, "solid"), seen.first);
        Assert.Equal((0, true, 1, "solid"), seen.second);

        string Opaque(AtlasTextures textures) => string.Join(",", catalog.All.Where(textures.IsOpaque).Select(s => s.Name).Order());
    }
}
