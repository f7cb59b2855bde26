/*
 * Covers two small relays that pass input or animation triggers on to callbacks. The hold is
 * checked by the frame number in which each event arrives, the tap relay by the order of its
 * calls, including a callback that removes itself.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

public sealed class TouchRelayTests : IDisposable
{
    private readonly LevelWorld world = new();

    [Fact]
    public void A_hold_reports_the_press_and_the_release_in_their_frames()
    {
        var button = world.Box("Button", Vector2.Zero).GameObject.AddComponent<UIHold>();
        var events = new List<(string, long)>();
        button.PointerDown += () => events.Add(("down", Time.FrameCount));
        button.PointerUp += () => events.Add(("up", Time.FrameCount));
        world.RunFrames(1);

        var at = LevelWorld.At(button.Transform);
        world.Down(at);
        var pressedIn = Time.FrameCount;
        world.RunFrames(30);
        world.Up(at);

        // Thirty frames pass while held and the release takes one more, hence 31.
        Assert.Equal([("down", pressedIn), ("up", pressedIn + 31)], events);
    }

    [Fact]
    public void The_tap_relay_calls_its_callbacks_in_the_order_they_were_added_and_does_nothing_without_any()
    {
        var relay = new GameObject("Tape", world.Canvas).AddComponent<GetTapAnimationEvent>();
        relay.OnTapCutTrigger();

        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // Declared before it is assigned so that the lambda can refer to itself and remove itself
        // while the relay is calling it.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            relay.OnTapCut.Remove(first);
        };
        relay.OnTapCut.Add(first);
        relay.OnTapCut.Add(second);

        relay.OnTapCutTrigger();
        relay.OnTapCutTrigger();

        // The first trigger must still reach "second" after "first" has removed itself; walking
        // the live list by index would skip it. The second trigger finds only "second".
        Assert.Equal(["first", "second", "second"], calls);
    }

    public void Dispose() => world.Dispose();
}
