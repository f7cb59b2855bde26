namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// What the simulated network advertises: the game's own content, never a real product.
/// </summary>
/// <param name="IconSprite">A square picture for tiles and cards.</param>
/// <param name="Body">One line under the headline on full-screen ads and banners.</param>
public sealed record HouseAd(string Headline, string Advertiser, string CallToAction, string IconSprite, string Body);
