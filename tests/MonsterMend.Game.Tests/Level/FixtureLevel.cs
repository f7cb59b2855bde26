using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// A four-step level template: 0 drop the bandage on the head (tool 0, with progress); 1 a tap offered for a video;
/// 2 the same tap as a second chance; 3 the bandage once more, now from tool 1 (the final step). Steps 0 and 3
/// share the bandage and both listen to it for as long as they are enabled.
/// </summary>
internal static class FixtureLevel
{
    public const string Name = "Fixture level";

    public static LevelConfig Config(LevelKey key = LevelKey.Amady, int levelIndex = 0) => new()
    {
        LevelKey = key,
        LevelIndex = levelIndex,
        Prefab = Build,
        ToolSprites =
        [
            new ToolSprite { ToolIndex = 0, StepIndex = 0, Sprite = Sprite("ui/gameplay/home_button") },
            new ToolSprite { ToolIndex = 1, StepIndex = 3, Sprite = Sprite("ui/common/settings_button") },
            new ToolSprite { ToolIndex = -1, StepIndex = 1, Sprite = Sprite("ui/gameplay/next_button") },
        ],
        Final = Sprite("ui/gameplay/replay_button"),
    };

    private static Sprite Sprite(string name) => GameEngine.Current.Sprites.Get(name);

    public static GameObject Build()
    {
        // Under the screens' canvas, so the tool bar and the offers draw over the monster.
        var root = UIBuilder.Canvas(Name, sortOrder: -1);
        var level = root.AddComponent<LevelController>();
        var monster = new GameObject("Monster", root.Transform).AddComponent<SkeletonView>();
        monster.Data = FixtureRig.Load();
        monster.IdleAnimation = FixtureRig.Idle;
        monster.Transform.AnchoredPosition = new Vector2(0, -300);
        level._monsterView = monster;

        var head = Box(monster.Transform, "HeadTarget", new Vector2(0, 200), 200, touchable: false);
        var bandage = Box(root.Transform, "Bandage", new Vector2(-300, -750), 120).GameObject.AddComponent<UIDragAndDrop>();
        var hand = Box(root.Transform, "Hand", Vector2.Zero, 80, touchable: false);
        var button = Box(root.Transform, "TapButton", new Vector2(300, -750), 160).GameObject.AddComponent<UIHold>();

        var first = Step<FixtureDragStep>(root, 0, StepType.Tool, toolSlot: 0);
        first.IsHaveProgress = true;
        (first.Tool, first.Target, first.Hand) = (bandage, head, hand);
        var offer = Step<FixtureTapStep>(root, 1, StepType.Ads);
        offer.Button = button;
        var retry = Step<FixtureRetryStep>(root, 2, StepType.None);
        (retry.Button, retry._lastStep) = (button, offer);
        var last = Step<FixtureDragStep>(root, 3, StepType.Tool, toolSlot: 1);
        (last.Tool, last.Target, last.Hand) = (bandage, head, hand);
        last.IsFinalStep = true;
        level._steps = [first, offer, retry, last];

        var picture = PictureFrameContent.Build(root.Transform);
        (level._pictureFrame, level._pictureFrameMask, level._flash) = (picture.Frame, picture.Mask, picture.Flash);
        return root;
    }

    private static T Step<T>(GameObject root, int index, StepType type, int toolSlot = 0) where T : BaseStep, new()
    {
        var step = new GameObject($"Step {index}", root.Transform).AddComponent<T>();
        (step.StepIndex, step.StepType, step.ToolSlot) = (index, type, toolSlot);
        return step;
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
