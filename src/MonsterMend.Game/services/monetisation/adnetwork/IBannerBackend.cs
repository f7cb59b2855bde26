namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>What a network does for its banner views: fetch an ad into one, show, hide and remove it.</summary>
public interface IBannerBackend
{
    void Load(BannerAd banner, IReadOnlyDictionary<string, string> extras);
    void SetVisible(BannerAd banner, bool visible);
    void Destroy(BannerAd banner);
}
