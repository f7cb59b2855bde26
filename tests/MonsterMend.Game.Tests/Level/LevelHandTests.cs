/*
 * Builds a small level from a template, keeps the hint hand that the template callback creates,
 * and moves it to points around the canvas centre to check where the glove's fingertip lands in
 * world space.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Level;

/// <summary>A level's hint hand points with its fingertip at wherever a step puts it, not with the middle of the glove.</summary>
public sealed class LevelHandTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-300f, 420f)]
    [InlineData(260f, -500f)]
    public void The_fingertip_lands_on_the_point_the_hand_is_moved_to(float x, float y)
    {
        RectTransform hand = null!;
        var level = new MonsterLevel(LevelKey.Amady, "Hands", "fixture", new StepTable().Scripted<FixtureTapStep>(), template =>
        {
            // The callback has to run before the hand is moved below, or this variable would still
            // be null.
            hand = template.Hand("Hand");
            template.Step<FixtureTapStep>();
        })
        {
            RoomSprite = null,
            IdleAnimation = FixtureRig.Idle,
            Rig = FixtureRig.Load,
        };
        world.Scene.AddRoot(level.Instantiate());
        world.RunFrames(1);

        var target = new Vector2(CanvasSpace.Width / 2f + x, CanvasSpace.Height / 2f + y);
        hand.Position = new Vector3(target, 0f);
        // The fingertip is an offset from the rectangle's minimum corner, so it is added in local
        // space before the world matrix applies.
        var fingertip = Vector2.Transform(hand.Rect.Min + ToolBarContent.HandFingertip, hand.WorldMatrix);

        Assert.True(Vector2.Distance(target, fingertip) < 0.01f, $"the fingertip is at {fingertip}, not at {target}");
    }
}
