using System.Numerics;
using MonsterMend.Game.Toolkit.UI;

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
    Vector2 TagPosition, Vector2 CollapsePosition)
{
    public static readonly BannerLayout Strip = new(
        160, "ui/ads/banner_strip",
        new(-430, -10), 112,
        new(-30, 20), new(620, 60), 44,
        // The body runs under the tag too, so the longer house-ad lines fit on one row.
        new(55, -36), new(790, 44), 28,
        new(410, 28), Vector2.Zero);

    /// <summary>A collapsible banner before the player folds it down; as tall as the band the game keeps free for it.</summary>
    public static readonly BannerLayout Tall = new(
        SafeArea.BottomInset, "ui/ads/banner_tall",
        new(-310, -15), 240,
        new(200, 50), new(560, 120), 52,
        new(200, -70), new(560, 100), 34,
        new(-390, 150), new(460, 125));
}
