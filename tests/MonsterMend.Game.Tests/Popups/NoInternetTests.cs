/*
 * Checks the cover that blocks the game while there is no connection: when it appears, what its
 * two buttons do and that it keeps taps from popups below. Tests set the scripted reachability and
 * then run a frame, because the cover reacts to a change only when the game updates. The order of
 * changes and frames therefore decides what the cover gets to see.
 */
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

public class NoInternetTests : IDisposable
{
    private readonly PopupWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both the flag and the content object must be on, so a cover that is flagged as shown but not
    /// visible does not count.
    /// </summary>
    private bool Covering => game.NoInternet.isShow && game.NoInternet.content.ActiveSelf;

    [Fact]
    public void The_cover_shows_within_a_frame_of_losing_the_connection_and_hides_when_it_returns()
    {
        Assert.False(Covering);
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        Assert.True(Covering);

        game.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        game.RunFrames(1);
        Assert.False(Covering);

        // The second round returns over the local network instead of the carrier, since either
        // kind of connection must lift the cover.
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        game.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.RunFrames(1);
        Assert.False(Covering);
    }

    [Fact]
    public void Its_button_opens_the_wifi_settings_and_the_cover_stays()
    {
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        game.Tap(game.NoInternet, "Content/AboveBanner/Panel/WifiSettings");
        game.RunFrames(5);
        Assert.Equal(1, game.Wifi.Opens);
        Assert.True(Covering);
    }

    [Fact]
    public void Playing_offline_lifts_the_cover_until_the_connection_has_come_back_and_gone_again()
    {
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        game.Tap(game.NoInternet, "Content/AboveBanner/Panel/PlayOffline");
        // The connection stays away for these two seconds, so a cover that forgot the choice to
        // play offline would come back.
        game.RunSeconds(2);
        Assert.False(Covering);
        Assert.Equal(0, game.Wifi.Opens);

        game.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // This frame lets the game notice the connection. Without it the two assignments would
        // look like one unbroken outage and the cover would stay lifted.
        game.RunFrames(1);
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        Assert.True(Covering);
    }

    [Fact]
    public void While_it_covers_the_game_the_popups_underneath_take_no_taps()
    {
        game.UI.ShowPopup<PopupSetting>();
        game.RunSeconds(0.3);
        game.Network.Reachability = NetworkReachability.NotReachable;
        game.RunFrames(1);
        game.Tap(game.Settings, "AboveBanner/Panel/Music/Switch");
        // Music starts switched on, so a tap that got through to the switch would have made this
        // false.
        Assert.True(game.User.HasMusic());
    }
}
