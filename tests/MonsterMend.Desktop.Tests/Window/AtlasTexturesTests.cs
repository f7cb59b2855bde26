using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>The atlas on the GPU lets its pages' pixels go once uploaded, and a rebuild at another scale swaps every page.</summary>
[Collection(WindowCollection.Name)]
public class AtlasTexturesTests(WindowThread window)
{
    [WindowFact]
    public void Pages_give_their_pixels_back_after_upload_and_again_after_a_rebuild_while_solid_sprites_stay_known()
    {
        using var art = new ArtFixture();
        art.Write("solid", ArtFixture.Square(100, "#FF0000"));
        art.Write("half", $"<svg {ArtFixture.Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"50\" fill=\"#0000FF\"/></svg>");
        art.Write("glass", $"<svg {ArtFixture.Ns} viewBox=\"0 0 60 60\"><rect width=\"60\" height=\"60\" fill=\"#00FF00\" fill-opacity=\"0.5\"/></svg>");
        var (index, catalog) = art.Scan();
        var small = new AtlasBuilder(cacheFolder: null, 0.5f, maxPageSize: 64).Build(index, catalog);

        var seen = window.Invoke(() =>
        {
            using var textures = new AtlasTextures(small.Pages, catalog.All);
            var first = (small.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures));
            var large = new AtlasBuilder(cacheFolder: null, 1f, maxPageSize: 256).Make(index);
            AtlasBuilder.Apply(large, catalog);
            textures.Replace(large.Pages, catalog.All);
            return (first, second: (large.Pages.All(p => p.IsReleased), textures.PageCount, Opaque(textures)));
        });

        Assert.Equal((true, 3, "solid"), seen.first);
        Assert.Equal((true, 1, "solid"), seen.second);

        string Opaque(AtlasTextures textures) => string.Join(",", catalog.All.Where(textures.IsOpaque).Select(s => s.Name).Order());
    }
}
