/*
 * Checks how a view inside a scrolling list can report ad clicks without taking input from the
 * list or the tile around it. Lobby builds the scene: a list that counts drags, holding a tile
 * with a button, a picture and a label. MakeClickable attaches an ad's callback to one of those
 * views, and the tests then tap or drag at its position. Ad clicks are compared with Lobby's own
 * counters to see who heard the gesture.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Tests.Ads;

public class ClickableViewTests
{
    /// <summary>A lobby-like list: it scrolls by drags, and holds one tile with a button, a picture and a label.</summary>
    private sealed class Scroller : Component, IDragHandler
    {
        public int Drags;
        public void OnDrag(PointerEventData eventData) => Drags++;
    }

    private sealed class Lobby
    {
        public Lobby(AdStageWorld world)
        {
            var canvas = UIBuilder.Canvas("Lobby", 10);
            var list = new GameObject("List", canvas.Transform);
            // Anchors from zero to one with no size delta stretch the list over its whole parent,
            // so it lies behind the tile wherever a drag goes.
            list.Transform.SetAnchors(Vector2.Zero, Vector2.One);
            list.Transform.SizeDelta = Vector2.Zero;
            list.AddComponent<Image>();
            Scroller = list.AddComponent<Scroller>();

            var tile = new GameObject("Tile", list.Transform);
            tile.Transform.SizeDelta = new Vector2(400, 400);
            tile.AddComponent<Image>();
            tile.AddComponent<Button>().OnClick.AddListener(() => TileTaps++);
            Picture = UIBuilder.Image(tile.Transform, "Picture", "ui/ads/icon_plush_shop", new Vector2(0, 40)).GameObject;
            Label = UIBuilder.Label(tile.Transform, "Headline", "Monster Plush Shop", 40, new Vector2(0, -160), new Vector2(380, 60)).GameObject;
            world.World.Engine.Scenes.ActiveScene!.AddRoot(canvas);
            world.RunFrames(1);
        }

        public Scroller Scroller { get; }
        public GameObject Picture { get; }
        public GameObject Label { get; }
        public int TileTaps { get; private set; }
    }

    [Theory]
    [InlineData("Picture")]
    [InlineData("Headline")]
    public void A_tap_on_a_clickable_view_is_an_ad_click_and_still_taps_the_tile(string view)
    {
        using var world = new AdStageWorld();
        var lobby = new Lobby(world);
        var target = view == "Picture" ? lobby.Picture : lobby.Label;
        var clicks = 0;

        world.Stage.MakeClickable(target, () => clicks++);
        world.Tap(target);

        // One tap has to count twice, once for the ad and once for the tile's button. A clickable
        // view that kept the tap to itself would leave TileTaps at 0.
        Assert.Equal(1, clicks);
        Assert.Equal(1, lobby.TileTaps);
    }

    [Fact]
    public void A_drag_across_a_clickable_view_scrolls_the_list_and_is_no_click()
    {
        using var world = new AdStageWorld();
        var lobby = new Lobby(world);
        var clicks = 0;
        world.Stage.MakeClickable(lobby.Picture, () => clicks++);

        var at = HeadlessHost.PivotOf(lobby.Picture);
        // The drag begins on the clickable picture itself, so the gesture has to pass through the
        // ad's layer to reach the list, and its release must not count as a tap.
        world.World.Host.Drag(at, at + new Vector2(0, 200));

        Assert.True(lobby.Scroller.Drags > 0);
        Assert.Equal(0, clicks);
        Assert.Equal(0, lobby.TileTaps);
    }

    [Fact]
    public void Making_a_view_clickable_again_hands_its_taps_to_the_newer_ad()
    {
        using var world = new AdStageWorld();
        var lobby = new Lobby(world);
        var clicked = new List<string>();

        world.Stage.MakeClickable(lobby.Picture, () => clicked.Add("old ad"));
        world.Stage.MakeClickable(lobby.Picture, () => clicked.Add("new ad"));
        world.Tap(lobby.Picture);

        // The second call replaces the callback. If callbacks piled up, a single tap would be
        // credited to both ads.
        Assert.Equal(["new ad"], clicked);
    }

    [Fact]
    public void A_view_prepared_ahead_passes_taps_to_the_tile_until_an_ad_takes_it_without_a_new_layer()
    {
        using var world = new AdStageWorld();
        var lobby = new Lobby(world);
        var clicks = 0;
        // Prepare adds the click layer before there is an ad, and without a callback it must not
        // hold up taps meant for the tile.
        var layer = AdClickArea.Prepare(lobby.Picture);
        world.Tap(lobby.Picture);
        Assert.Equal((0, 1), (clicks, lobby.TileTaps));

        world.Stage.MakeClickable(lobby.Picture, () => clicks++);
        world.Tap(lobby.Picture);

        // The counters run on from the first tap: the tile goes from 1 to 2, while the ad gets
        // only the tap made after it took the view.
        Assert.Equal((1, 2), (clicks, lobby.TileTaps));
        // A single child that is the same component shows that MakeClickable reused the prepared
        // layer. A second one would stack click areas on the picture.
        Assert.Equal(1, lobby.Picture.Transform.ChildCount);
        Assert.Same(layer, lobby.Picture.Transform.GetChild(0).GameObject.GetComponent<AdClickArea>());
    }
}
