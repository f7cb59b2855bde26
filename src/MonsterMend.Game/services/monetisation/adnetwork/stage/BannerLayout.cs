using System.Numerics;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// Where a banner's parts sit, from the strip's centre, at one of its two heights. The positions follow the
/// icon tiles drawn into the two backgrounds.
/// </summary>
public sealed record BannerLayout(
    float Height, string Background,
    Vector2 IconPosition, float IconSize,
    Vector2 HeadlinePosition, Vector2 HeadlineSize, float HeadlineFontSize,
    Vector2 BodyPosition, Vector2 BodySize, float BodyFontSize,
    Vector2 TagPosition)
{
    public static readonly BannerLayout Strip = new(
        160, "ui/ads/banner_strip",
        new(-430, -10), 112,
        new(-30, 20), new(620, 60), 44,
        // The body runs under the tag too, so the longer house-ad lines fit on one row.
        new(55, -36), new(790, 44), 28,
        new(410, 28));

    /// <summary>A collapsible banner before the player folds it down.</summary>
    public static readonly BannerLayout Tall = new(
        560, "ui/ads/banner_tall",
        new(-310, -20), 300,
        new(200, 60), new(560, 140), 56,
        new(200, -90), new(560, 120), 36,
        new(-390, 220));
}
