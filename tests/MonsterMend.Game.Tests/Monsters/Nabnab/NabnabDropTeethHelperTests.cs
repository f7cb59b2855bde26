/*
 * Checks when falling chips start, how far they fall and when they hide again, with a
 * NabnabDropTeethHelper in a small LevelWorld and no level around it. Helper fills the part list
 * by hand and runs one frame before a test goes on. A chip's active flag is the measure: active
 * means falling, inactive means free for a drop. Tests call DropPart directly or let
 * StartDropRandom time the drops, then advance the world.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>The chips off the teeth, on a fixture of their own: a few at a time, each falling once, none on top of another's fall.</summary>
public sealed class NabnabDropTeethHelperTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    private NabnabDropTeethHelper Helper(int chips)
    {
        var holder = world.Box("Chips", System.Numerics.Vector2.Zero, 10f);
        var helper = holder.GameObject.AddComponent<NabnabDropTeethHelper>();
        for (var i = 0; i < chips; i++) helper._parts.Add(world.Box($"Chip {i}", new(i * 30f, 0f), 10f, holder));
        world.RunFrames(1);
        return helper;
    }

    private static int Falling(NabnabDropTeethHelper helper) => helper._parts.Count(p => p.GameObject.ActiveSelf);

    [Fact]
    public void Chips_lie_hidden_until_a_drop_and_each_falls_from_the_teeth_to_between_500_and_800_below_in_0_4_s()
    {
        var helper = Helper(6);
        Assert.Equal(0, Falling(helper));

        helper.DropPart();
        // ToList fixes the set now. A lazy query would test ActiveSelf again later and come out
        // empty once the chips hide, so the last checks would pass on nothing.
        var started = helper._parts.Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.InRange(started.Count, 1, NabnabDropTeethHelper.PicksPerDrop);
        Assert.All(started, p => Assert.Equal(0f, p.AnchoredPosition.Y));

        // At 0.38 s of 0.4 a 500-unit fall need not be complete, so the upper bound is -450; past
        // the end it tightens to -500.
        world.RunSeconds(0.38);
        Assert.All(started, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.All(started, p => Assert.InRange(p.AnchoredPosition.Y, -800f, -450f));
        world.RunSeconds(0.05);
        Assert.All(started, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(started, p => Assert.InRange(p.AnchoredPosition.Y, -800f, -500f));
    }

    [Fact]
    public void A_drop_while_every_chip_is_falling_starts_nothing_and_moves_none()
    {
        var helper = Helper(2);
        // Switched on by hand, the chips have no tween, so one found after DropPart could only be
        // its doing.
        foreach (var part in helper._parts) part.GameObject.SetActive(true);
        helper._parts[0].AnchoredPosition = new(0f, -250f);

        helper.DropPart();

        Assert.Equal(-250f, helper._parts[0].AnchoredPosition.Y);
        Assert.False(Tween(helper._parts[0]) || Tween(helper._parts[1]));
    }

    [Fact]
    public void Started_drops_come_after_0_2_s_and_then_every_half_second_once_however_often_started_until_stopped()
    {
        var helper = Helper(1);
        var chip = helper._parts[0];
        helper.StartDropRandom();
        helper.StartDropRandom();
        // With a single chip the checks fall at 0.15 s (hidden), 0.25 s (falling), 0.65 s (its 0.4
        // s fall over) and 0.8 s (falling from the drop due at 0.7 s).
        world.RunSeconds(0.15);
        Assert.False(chip.GameObject.ActiveSelf);
        world.RunSeconds(0.1);
        Assert.True(chip.GameObject.ActiveSelf);
        world.RunSeconds(0.4);
        Assert.False(chip.GameObject.ActiveSelf);
        world.RunSeconds(0.15);
        Assert.True(chip.GameObject.ActiveSelf);

        helper.StopDrop();
        world.RunSeconds(2);
        Assert.False(chip.GameObject.ActiveSelf);
        Assert.False(helper.IsStarted);
    }

    [Fact]
    public void A_helper_without_chips_does_nothing_however_long_it_runs()
    {
        var helper = Helper(0);
        helper.StartDropRandom();
        helper.DropPart();
        // Three seconds take in the drops due at 0.2, 0.7, 1.2, 1.7, 2.2 and 2.7 s, with an empty
        // list to pick from.
        world.RunSeconds(3);
        Assert.True(helper.IsStarted);
        helper.StopDrop();
        Assert.Empty(world.World.Errors);
        Assert.Empty(world.World.Warnings);
    }

    private static bool Tween(RectTransform part) => Engine.Tweening.Tween.IsTweening(part);
}
