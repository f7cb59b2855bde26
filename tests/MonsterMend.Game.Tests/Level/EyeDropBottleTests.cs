/*
 * Drives the eye-drop bottle through taps and simulated time, counting its squeeze and landing
 * callbacks. The constructor builds one hidden bottle above an eye and hooks both counters; each
 * case then calls Offer to show it, taps it and runs the world for a set time. Landing is
 * confirmed by the callback, by the drop being hidden and, in one case, by the vibrator count.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The eye-drop bottle: one tap, a squeeze, a drop into the eye, a buzz and the callback as it lands.</summary>
public sealed class EyeDropBottleTests : IDisposable
{
    private const float RoomScale = 2f;

    private readonly LevelWorld world = new();
    private readonly RectTransform eye;
    private readonly EyeDropBottle bottle;
    private int squeezes;
    private int landings;

    public EyeDropBottleTests()
    {
        // Vibration is switched on in the player's settings so that the buzz on landing reaches
        // world.Vibrator, whose count is compared later.
        world.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        eye = world.Box("Eye", new Vector2(0, 100), 60);
        bottle = EyeDropBottle.Build(world.Canvas, new Vector2(0, 400), eye, RoomScale);
        bottle.OnSqueeze += () => squeezes++;
        bottle.OnDropLanded += () => landings++;
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    private RectTransform Drop => bottle._drop;
    private void Tap() => world.Host.Tap(LevelWorld.At(bottle.Transform));

    [Fact]
    public void Built_hidden_it_shows_with_a_punch_and_a_tap_in_the_middle_of_it_still_leaves_it_at_its_size()
    {
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.False(Drop.GameObject.ActiveSelf);

        bottle.Offer(0.3f);
        // Half of the 0.3 second punch has passed, so the scale is still away from its resting
        // value when the tap comes. The bottle must nevertheless settle at exactly RoomScale.
        world.RunSeconds(0.15);
        Assert.NotEqual(RoomScale, bottle.Transform.LocalScale.X);
        Tap();
        Assert.Equal(1, squeezes);
        world.RunSeconds(1);

        Assert.Equal(new Vector3(RoomScale, RoomScale, 1f), bottle.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_first_tap_squeezes_and_the_drop_lands_in_the_eye_half_a_second_later()
    {
        bottle.Offer(0.1f);
        world.RunSeconds(0.6);
        // Taken just before the tap, so that the landing is judged by a rise of one and earlier
        // vibrations do not matter.
        var vibrations = world.Vibrator.Count;
        var nozzle = LevelWorld.At(Drop);

        Tap();
        Assert.True(bottle.IsUsed);
        Assert.False(bottle._button.Interactable);
        Assert.True(Drop.GameObject.ActiveSelf);
        Tap();
        Assert.Equal(1, squeezes);

        // At 0.2 seconds the drop must be strictly between nozzle and eye with nothing landed. The
        // further 0.35 seconds bring the total to 0.55, just past the half-second fall.
        world.RunSeconds(0.2);
        var falling = LevelWorld.At(Drop);
        Assert.InRange(falling.Y, LevelWorld.At(eye).Y + 1, nozzle.Y - 1);
        Assert.Equal(0, landings);
        Assert.Equal(vibrations, world.Vibrator.Count);

        world.RunSeconds(0.35);
        Assert.Equal(1, landings);
        Assert.False(Drop.GameObject.ActiveSelf);
        Assert.Equal(vibrations + 1, world.Vibrator.Count);
        // Another second shows that the landing is not repeated.
        world.RunSeconds(1);
        Assert.Equal(1, landings);
    }

    [Fact]
    public void Offered_again_it_takes_one_more_tap_and_its_drop_starts_from_the_nozzle_again()
    {
        bottle.Offer(0.1f);
        // Read before the first fall, as the drop has left this place by the time the bottle is
        // offered again.
        var nozzle = Drop.AnchoredPosition;
        Tap();
        world.RunSeconds(0.6);

        bottle.Offer(0.1f);
        Assert.True(bottle._button.Interactable);
        Assert.Equal(nozzle, Drop.AnchoredPosition);
        world.RunSeconds(0.6);
        Tap();
        world.RunSeconds(0.6);
        Assert.Equal((2, 2), (squeezes, landings));
    }

    [Fact]
    public void A_scene_change_while_the_drop_falls_means_it_never_lands()
    {
        bottle.Offer(0.1f);
        Tap();
        world.RunSeconds(0.2);
        // Killing the tweens in mid-fall must also drop the landing callback, so the extra second
        // that follows brings no landing.
        Tween.KillAll();
        world.RunSeconds(1);
        Assert.Equal(0, landings);
    }
}
