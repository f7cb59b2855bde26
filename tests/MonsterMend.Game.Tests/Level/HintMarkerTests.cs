/*
 * Checks that a hint marker made during layout starts hidden, ignores touches, sits at the given
 * spot on the monster and is drawn over what is added later. A one-step level is built for this,
 * and its layout callback passes the created transforms out through local variables.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The rings a level's layout puts where a hint's gesture starts: hidden, on the monster's spot, over everything.</summary>
public sealed class HintMarkerTests : IDisposable
{
    private static readonly Vector2 MonsterAt = new(0, -300);
    private static readonly Vector2 OnMonster = new(40, 200);

    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_marker_waits_hidden_at_its_spot_on_the_monster_and_is_drawn_over_pieces_laid_on_the_monster_after_it()
    {
        // These stay null until Instantiate runs the layout callback, so they may be read only
        // after that call.
        RectTransform marker = null!;
        RectTransform later = null!;
        RectTransform monster = null!;
        var level = new MonsterLevel(LevelKey.Amady, "Hints", "fixture", new StepTable().Scripted<FixtureTapStep>(), template =>
        {
            monster = template.Body;
            monster.AnchoredPosition = MonsterAt;
            marker = template.HintMarker("Start", OnMonster);
            // Placed at the same spot as the marker but created after it, so creation order alone
            // would draw it on top.
            later = LevelTemplate.Picture(template.Body, "Later", "ui/gameplay/home_button", OnMonster).Transform;
            template.Step<FixtureTapStep>();
        })
        {
            RoomSprite = null,
            IdleAnimation = FixtureRig.Idle,
            Rig = FixtureRig.Load,
        };

        var root = level.Instantiate();
        world.Scene.AddRoot(root);
        world.RunFrames(1);

        Assert.False(marker.GameObject.ActiveSelf);
        Assert.Equal(LevelTemplate.HintMarkerSprite, marker.GameObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(marker.GameObject.GetComponent<Image>()!.RaycastTarget);
        // Equal screen positions show that the marker follows the monster's offset of (0, -300),
        // although it is not drawn among the monster's own pieces.
        Assert.Equal(LevelWorld.At(later), LevelWorld.At(marker));
        // After the monster and the steps in the room, so nothing on the monster is drawn over it.
        var step = root.GetComponentInChildren<FixtureTapStep>(includeInactive: true)!;
        Assert.True(marker.GetSiblingIndex() > monster.GetSiblingIndex() && marker.GetSiblingIndex() > step.Transform.GetSiblingIndex());
    }
}
