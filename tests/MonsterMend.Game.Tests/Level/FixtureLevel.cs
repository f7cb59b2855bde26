/*
 * Builds a small playable level that the level tests share, from the same kit of step table,
 * layout and catalogue entry that describes a level. Level ties the Steps table to the Layout
 * callback, which creates the objects and hands them to the steps when Build instantiates it.
 * Config wraps the level for a given key and index, and AddTo teaches the autoplay bot one gesture
 * for each step type.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// A four-step level built with the level kit: 0 drop the bandage on the head (tool 0, with progress); 1 a tap
/// offered for a video; 2 the same tap as a second chance; 3 the bandage once more, now from tool 1 (the final
/// step). Steps 0 and 3 share the bandage.
/// </summary>
internal static class FixtureLevel
{
    public const string Name = "Fixture";

    /// <summary>
    /// The rows stand in playing order and must match the order of the Step calls in Layout: drag,
    /// tap, retry, drag. Both drag rows use the same step type, so only their position tells them
    /// apart.
    /// </summary>
    public static readonly StepTable Steps = new StepTable()
        .Tool<FixtureDragStep>("ui/gameplay/home_button", "the bandage", progress: true, RigUse.Animation(FixtureRig.Fixed, 1f))
        .Ad<FixtureTapStep>("ui/gameplay/next_button", "a tap, offered for a video")
        .SecondChance<FixtureRetryStep>()
        .Tool<FixtureDragStep>("ui/common/settings_button", "the bandage again", progress: false,
            RigUse.Animation(FixtureRig.Fixed, 1f), RigUse.Skin(FixtureRig.MendedSkin));

    public static readonly MonsterLevel Level = new(LevelKey.Amady, Name, "fixture", Steps, Layout)
    {
        LevelButtonSprite = "ui/gameplay/home_button",
        FinalSprite = "ui/gameplay/replay_button",
        RoomSprite = null,
        IdleAnimation = FixtureRig.Idle,
        Rig = FixtureRig.Load,
    };

    /// <summary>The fixture as a catalogue line, with the bot's gestures for its steps.</summary>
    public static readonly CatalogueEntry Entry = new(Level, AddTo);

    /// <summary>
    /// The with expression works on a copy, so choosing another key leaves the shared Level as it
    /// is.
    /// </summary>
    public static LevelConfig Config(LevelKey key = LevelKey.Amady, int levelIndex = 0) => (Level with { Key = key }).Config(levelIndex);

    public static GameObject Build() => Level.Instantiate();

    /// <summary>
    /// The retry step gets its own line although it derives from the tap step, so every step type
    /// in the table has a gesture. The target positions are read when the gesture runs, not when
    /// the book is filled.
    /// </summary>
    public static void AddTo(AutoplayBook book) => book
        .Add<FixtureDragStep>(async (step, hand) => await hand.Drag(Gestures.PositionOf(step.Tool.GameObject), Gestures.PositionOf(step.Target.GameObject), 0.5f))
        .Add<FixtureTapStep>(async (step, hand) => await hand.Tap(step.Button.GameObject))
        .Add<FixtureRetryStep>(async (step, hand) => await hand.Tap(step.Button.GameObject));

    private static void Layout(LevelTemplate level)
    {
        level.Monster.Transform.AnchoredPosition = new Vector2(0, -300);
        // The head is only a drop target, so it takes no raycasts and cannot catch a press meant
        // for something else.
        var head = Box(level.Body, "HeadTarget", new Vector2(0, 200), 200, touchable: false);
        // Hidden at the start; the drag step brings it up with its appearance punch in Begin.
        var bandage = LevelTemplate.Hidden(Box(level.Room, "Bandage", new Vector2(-300, -450), 120).GameObject.AddComponent<UIDragAndDrop>());
        var hand = level.Hand("Hand");
        var button = LevelTemplate.Hidden(Box(level.Room, "TapButton", new Vector2(300, -450), 160).GameObject.AddComponent<UIHold>());

        // This first drag step and the last one receive the same bandage, head and hand. That
        // works because a step hears its tool only while it runs.
        var first = level.Step<FixtureDragStep>();
        (first.Tool, first.Target, first.Hand) = (bandage, head, hand);
        var offer = level.Step<FixtureTapStep>();
        offer.Button = button;
        // The retry needs the offer step itself as well as its button, because its Begin repairs
        // that earlier step's outcome.
        var retry = level.Step<FixtureRetryStep>();
        (retry.Button, retry._lastStep) = (button, offer);
        var last = level.Step<FixtureDragStep>();
        (last.Tool, last.Target, last.Hand) = (bandage, head, hand);
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 position, float size, bool touchable = true)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().RaycastTarget = touchable;
        go.Transform.SizeDelta = new Vector2(size);
        go.Transform.AnchoredPosition = position;
        return go.Transform;
    }
}
