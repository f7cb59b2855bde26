/*
 * Drives the banner strip of the ad stage through real taps and drags and checks who receives
 * them. ShowBanner puts an ad and its click callback on the one strip the stage owns, and
 * HideBanner takes it away. World.Banner exposes the resulting view, while GameTaps and
 * ToolPickups count the input that got past it to the game. A frame is run after showing and
 * before the first check or tap.
 */
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Tests.Ads;

public class BannerStripTests
{
    /// <summary>
    /// A plain banner is 160 high, whereas a collapsible one opens at the full bottom inset and
    /// offers the button that folds it.
    /// </summary>
    [Theory]
    [InlineData(false, 160f)]
    [InlineData(true, SafeArea.BottomInset)]
    public void A_banner_shows_its_ad_at_the_bottom_and_a_tap_on_it_is_a_click(bool collapsible, float height)
    {
        using var world = new AdStageWorld();
        var clicks = 0;
        var content = HouseAds.For(2);

        world.Stage.ShowBanner(AdStageWorld.NewBanner(collapsible), content, () => clicks++);
        world.RunFrames(1);

        var strip = world.Banner.strip;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        Assert.Equal(height, strip.Size.Y);
        Assert.Equal(0f, strip.WorldRect.Y);
        Assert.Equal(content.Headline, world.Banner.headline.Content);
        Assert.Equal(collapsible, world.Banner.collapseButton.GameObject.ActiveInHierarchy);

        world.Tap(world.Banner.icon.GameObject);
        Assert.Equal(1, clicks);
        // The strip must swallow the tap. A count of 1 would mean that the game underneath reacted
        // to it as well.
        Assert.Equal(0, world.GameTaps);
    }

    [Fact]
    public void The_collapse_button_folds_a_tall_banner_to_the_strip_without_a_click()
    {
        using var world = new AdStageWorld();
        var clicks = 0;
        world.Stage.ShowBanner(AdStageWorld.NewBanner(collapsible: true), HouseAds.For(0), () => clicks++);
        world.RunFrames(1);
        Assert.True(world.Banner.IsTall);

        world.Tap(world.Banner.collapseButton.GameObject);

        Assert.False(world.Banner.IsTall);
        Assert.Equal(160f, world.Banner.strip.Size.Y);
        Assert.False(world.Banner.collapseButton.GameObject.ActiveInHierarchy);
        Assert.Equal(0, clicks);
        // Folding removes only the height: the ad keeps its callback, so this second tap brings
        // the clicks from 0 to 1.
        world.Tap(world.Banner.icon.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_outside_the_strip_reach_the_game()
    {
        using var world = new AdStageWorld();
        world.Stage.ShowBanner(AdStageWorld.NewBanner(), HouseAds.For(0), () => { });
        world.RunFrames(1);

        world.Tap(AdStageWorld.AboveTheBanner);
        // The drag starts on the tool, so a pickup proves that the strip leaves drags alone as
        // well as taps.
        world.World.Host.Drag(AdStageWorld.ToolPosition, AdStageWorld.ToolPosition + new System.Numerics.Vector2(200, 0));

        Assert.Equal(1, world.GameTaps);
        Assert.Equal(1, world.ToolPickups);
    }

    [Fact]
    public void The_last_banner_shown_replaces_the_one_before_and_only_it_can_hide_the_strip()
    {
        using var world = new AdStageWorld();
        var clicked = new List<string>();
        var first = AdStageWorld.NewBanner(collapsible: true);
        var second = AdStageWorld.NewBanner();
        world.Stage.ShowBanner(first, HouseAds.For(0), () => clicked.Add("first"));
        world.Stage.ShowBanner(second, HouseAds.For(1), () => clicked.Add("second"));
        world.RunFrames(1);

        Assert.Same(second, world.Banner.Showing);
        Assert.Equal(HouseAds.For(1).Headline, world.Banner.headline.Content);
        Assert.False(world.Banner.IsTall);

        // Hiding goes by the banner passed in. One already replaced, or one never shown, must
        // leave the current ad in place, so a late hide from an old ad cannot blank a newer one.
        world.Stage.HideBanner(first);
        world.Stage.HideBanner(AdStageWorld.NewBanner());
        Assert.True(world.Banner.strip.GameObject.ActiveInHierarchy);
        world.Tap(world.Banner.icon.GameObject);
        Assert.Equal(["second"], clicked);

        // The point is read while the icon is still showing. The later tap then goes to the same
        // coordinates, where it must reach the game instead of the former ad.
        var formerPlace = MonsterMend.Engine.Hosting.HeadlessHost.PivotOf(world.Banner.icon.GameObject);
        world.Stage.HideBanner(second);
        world.RunFrames(1);
        Assert.Null(world.Banner.Showing);
        Assert.False(world.Banner.strip.GameObject.ActiveInHierarchy);
        world.Tap(formerPlace);
        Assert.Equal(["second"], clicked);
        Assert.Equal(1, world.GameTaps);
    }

    [Fact]
    public void Once_the_player_folds_a_tall_banner_the_next_ones_open_folded()
    {
        using var world = new AdStageWorld();
        world.Stage.ShowBanner(AdStageWorld.NewBanner(collapsible: true), HouseAds.For(0), () => { });
        world.RunFrames(1);
        world.Tap(world.Banner.collapseButton.GameObject);

        // This banner is collapsible and would open tall in a new world, so its low height can
        // only come from the fold the stage remembers.
        world.Stage.ShowBanner(AdStageWorld.NewBanner(collapsible: true), HouseAds.For(1), () => { });
        world.RunFrames(1);

        Assert.False(world.Banner.IsTall);
        Assert.Equal(BannerLayout.Strip.Height, world.Banner.strip.Size.Y);
    }
}
