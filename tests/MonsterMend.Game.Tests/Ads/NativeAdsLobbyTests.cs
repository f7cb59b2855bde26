/*
 * Checks how native ads reach the tiles in the lobby's level list: one load at a time, filled in
 * list order, and held until the lobby is fully visible. Lobby builds a LobbyWorld on a
 * ScriptedAdNetwork, and the tests answer the waiting request and then run frames, since a tile is
 * looked at after a frame and not straight after the answer. Later requests depend on earlier
 * answers, so the order of fills, failures and waits matters.
 */
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Game.Tests.Lobby;

namespace MonsterMend.Game.Tests.Ads;

public class NativeAdsLobbyTests
{
    /// <summary>
    /// The caller owns the returned lobby and must dispose it, which the tests do with a using on
    /// the discard-like name.
    /// </summary>
    private static (LobbyWorld Lobby, ScriptedAdNetwork Network) Lobby(int levels, bool nativeAds = true)
    {
        var network = new ScriptedAdNetwork("Secondary");
        var lobby = new LobbyWorld(Catalogues.FirstLevels(levels), nativeAds: nativeAds, secondAdNetwork: network);
        return (lobby, network);
    }

    /// <summary>Three levels, so one native tile, and that tile's ad filled and shown.</summary>
    private static (LobbyWorld Lobby, NativeAd Ad) LobbyWithOneFilledTile()
    {
        var (lobby, network) = Lobby(3);
        var ad = Pending(network).Fill();
        lobby.World.RunFrames(1);
        return (lobby, ad);
    }

    /// <summary>
    /// Fails when no request or more than one is waiting, so each use also checks that loads do not
    /// overlap.
    /// </summary>
    private static ScriptedAdNetwork.NativeRequest Pending(ScriptedAdNetwork network) => Assert.Single(network.NativeRequests, r => !r.Answered);

    [Fact]
    public void Two_tiles_fill_one_after_the_other_then_loading_stops()
    {
        var (lobby, network) = Lobby(8);
        using var _ = lobby;
        var tiles = lobby.Screen.ListItemNatives;
        Assert.Equal(2, tiles.Count);

        Pending(network).Fill("Sticker book");
        lobby.World.RunFrames(1);
        Assert.True(tiles[0].isShowing && tiles[0].GameObject.ActiveSelf);
        Assert.False(tiles[1].GameObject.ActiveSelf);
        Assert.Equal("Sticker book", tiles[0].headline.Content);
        // The second request is not sent in the frame that fills the first tile; it is there after
        // the next 0.15 seconds.
        Assert.Single(network.NativeRequests);

        lobby.World.RunSeconds(0.15);
        Pending(network).Fill("Plush shop");
        lobby.World.RunFrames(1);
        Assert.True(tiles[1].isShowing);
        Assert.Equal("Plush shop", tiles[1].headline.Content);
        Assert.Equal("Sticker book", tiles[0].headline.Content);

        lobby.World.RunSeconds(0.15);
        // Both tiles are taken, yet a third ad is still asked for. Its answer changes no headline,
        // and five more seconds bring no fourth request.
        Pending(network).Fill("Spare");
        lobby.World.RunSeconds(5);
        Assert.Equal(3, network.NativeRequests.Count);
        Assert.Equal("Sticker book", tiles[0].headline.Content);
    }

    [Fact]
    public void A_filled_tile_registers_its_views_in_order_icon_choices_headline_call_to_action_advertiser()
    {
        var (lobby, ad) = LobbyWithOneFilledTile();
        using var _ = lobby;
        var tile = Assert.Single(lobby.Screen.ListItemNatives);

        // The order is compared as well as the set, and the next check pairs each asset with its
        // own view in the same order.
        Assert.Equal(
            [NativeAdAsset.Icon, NativeAdAsset.AdChoices, NativeAdAsset.Headline, NativeAdAsset.CallToAction, NativeAdAsset.Advertiser],
            ad.Views.Select(v => v.Asset));
        Assert.Equal(
            [tile.bigIcon.GameObject, tile.smallIconChoice.GameObject, tile.headline.GameObject, tile.cta.GameObject, tile.advertiser.GameObject],
            ad.Views.Select(v => v.View));
        Assert.NotNull(tile.bigIcon.Sprite);
        Assert.NotNull(tile.smallIconChoice.Sprite);
    }

    [Fact]
    public void Tiles_built_with_native_ads_off_drop_an_ad_that_arrives_after_the_switch_turns_on()
    {
        var (lobby, network) = Lobby(8, nativeAds: false);
        using var _ = lobby;
        // The list was built with the switch off, so turning it on now adds no tiles. A request is
        // waiting all the same, and its answer must neither fill anything nor start another load.
        RemoteConfigControl.instance!.native_ads_on_off = 1;

        Pending(network).Fill();
        lobby.World.RunSeconds(10);

        Assert.Empty(lobby.Screen.ListItemNatives);
        Assert.Single(network.NativeRequests);
    }

    [Fact]
    public void An_ad_that_arrives_while_the_lobby_fades_in_waits_until_it_is_fully_shown()
    {
        var (lobby, network) = Lobby(3);
        using var _ = lobby;
        lobby.Screen.cvGroup.Alpha = 0.6f;

        Pending(network).Fill();
        // Five frames at 0.6 alpha leave the tile empty. One frame at full alpha then fills it
        // without a new answer, so the ad was kept and not dropped.
        lobby.World.RunFrames(5);
        Assert.False(lobby.Screen.ListItemNatives[0].isShowing);

        lobby.Screen.cvGroup.Alpha = 1f;
        lobby.World.RunFrames(1);
        Assert.True(lobby.Screen.ListItemNatives[0].isShowing);
    }

    [Fact]
    public void Failed_loads_wait_four_eight_eight_at_first_and_two_four_eight_after_a_success()
    {
        var (lobby, network) = Lobby(8);
        using var _ = lobby;

        List<double> Delays(int failures) =>
            RetryTiming.Delays(failures, () => network.NativeRequests.Count, () => Pending(network).Fail(), lobby.World.RunSeconds);

        // The first wait here is already 4 seconds, doubling to 8 and staying there. After a fill
        // the chain starts lower, at 2, with the same limit of 8.
        Assert.Equal([4, 8, 8], Delays(3));
        Pending(network).Fill();
        // Gives the lobby time to send the request that follows a fill; without one waiting, the
        // first Pending in Delays would fail.
        lobby.World.RunSeconds(0.2);
        Assert.Equal([2, 4, 8, 8], Delays(4));
    }

    [Fact]
    public void A_click_marks_the_trip_out_as_no_resume_and_the_return_clears_it()
    {
        var (lobby, ad) = LobbyWithOneFilledTile();
        using var _ = lobby;

        ad.NotifyClicked();
        // A native click sets the same flag as a full-screen ad, though no full-screen ad was
        // shown.
        Assert.True(AppOpenAdManager.ResumeFromAds);
        ad.NotifyClosed();
        lobby.World.RunFrames(1);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }
}
