using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// The Huggy level: its step table and the layout of its pieces. Positions on the monster are in the monster view's
/// space (its pivot is the rig's root, between the feet); tools rest in the room, from the canvas centre.
/// </summary>
public static class HuggyLevel
{
    public const string Monster = "huggy";

    public static class Sprites
    {
        public const string EyeDropsIcon = EyeDropBottle.Sprite;
        public const string ScissorsIcon = "tools/scissors";
        public const string CandyIcon = "tools/cherry_candy";
        public const string BucketIcon = "tools/paint_bucket";
        public const string Hair1 = "monsters/huggy/parts/hair_1";
        public const string Hair2 = "monsters/huggy/parts/hair_2";
        public const string Necklace = "monsters/huggy/parts/necklace";
        public const string CutMark = "monsters/huggy/parts/cut_mark";
        public const string RedLips = "monsters/huggy/parts/lips_red";
        public const string NewTeeth = "monsters/huggy/parts/teeth_new";
    }

    // Play order. Huggy cannot see for its sore eyes, so they come first: one repair over two steps sharing a bar,
    // the right eye offered for a video. Its "ad" skin carries both clear eyes and the switch comes before any
    // other step changes the rig, so it undoes nothing. The scissors come between the right eye and its free second
    // chance, so a refused video shows the sore eye for a while; then the knock on the head, the candy for the
    // lips and the paint bucket from the bar, and the new teeth go in by themselves as the finale.
    public static readonly StepTable Steps = new StepTable()
        .Tool<HuggyStepLeftEye>(Sprites.EyeDropsIcon, "eye drops for the sore left eye", progress: true,
            RigUse.Animation(HuggyStepLeftEye.EyeAnimation, HuggyEyeDropStep.AnimationSeconds))
        .Ad<HuggyStepRightEye>(Sprites.EyeDropsIcon, "eye drops for the right eye, offered for a video", progress: true,
            RigUse.Animation(HuggyStepRightEye.EyeAnimation, HuggyEyeDropStep.AnimationSeconds), RigUse.Skin(HuggyStepRightEye.ClearEyesSkin))
        .Tool<HuggyStepScissors>(Sprites.ScissorsIcon, "scissors for the old hair and the tangled necklace")
        .SecondChance<HuggyStepRightEye2>(progress: true,
            RigUse.Animation(HuggyStepRightEye2.EyeAnimation, HuggyEyeDropStep.AnimationSeconds), RigUse.Skin(HuggyStepRightEye.ClearEyesSkin))
        .Scripted<HuggyStepHead>(progress: false, RigUse.Animation(HuggyStepHead.Animation, HuggyStepHead.FinishSeconds))
        .Tool<HuggyStepCandy>(Sprites.CandyIcon, "a cherry candy for the pale lips", progress: true,
            RigUse.Animation(HuggyStepCandy.Animation, HuggyStepCandy.FinishDelay))
        .Tool<HuggyStepPaintBucket>(Sprites.BucketIcon, "a bucket of leaf-green paint", progress: false,
            RigUse.Animation(HuggyStepPaintBucket.Animation, HuggyStepPaintBucket.FinishSeconds))
        .Scripted<HuggyStepTeeth>();

    public static readonly MonsterLevel Level = new(LevelKey.Hugiee, "Huggy", Monster, Steps, Layout);

    /// <summary>
    /// Huggy is drawn at this size so that its eyes, and the bottles over them, sit below the progress bar; the
    /// view moves down to keep its feet on the room's floor (the rig's floor line is at y -390).
    /// </summary>
    public const float MonsterScale = 0.8f;
    private const float RigFloor = -390f;
    /// <summary>The bottles' size on screen, a little under the other tools' so they fit between the eyes and the bar.</summary>
    public const float BottleScale = 1.5f;

    public static readonly Vector2 LeftEye = new(-115, 400);
    public static readonly Vector2 RightEye = new(115, 400);
    /// <summary>Each bottle hangs over its eye, under the progress bar.</summary>
    private static readonly Vector2 AboveEye = new(0, 205);
    private static readonly Vector2 Hair1Centre = new(-235, 427.5f);
    private static readonly Vector2 Hair2Centre = new(235, 427.5f);
    private static readonly Vector2 NecklaceCentre = new(0, 167.5f);
    private static readonly Vector2 Hair1Cut = new(-285, 420);
    private static readonly Vector2 Hair2Cut = new(285, 420);
    private static readonly Vector2 NecklaceCut = new(150, 165);

    // Tools rest on the floor in front of Huggy, above the banner strip at the bottom.
    private static readonly Vector2 ScissorsRest = new(-330, -160);
    private static readonly Vector2 CandyRest = new(330, -430);
    public const float LipBrushRadius = 36f;
    private const float LipCellSize = 4f;

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        body.LocalScale = new Vector3(MonsterScale, MonsterScale, 1f);
        body.AnchoredPosition = MonsterPosition + new Vector2(0f, RigFloor * (1f - MonsterScale));
        // Drawn in this order over the rig: the old hair and necklace, the cut marks over them, the new teeth and their
        // sparkles, the lip paint over them, and the bottles above everything on the face.
        var hair1 = Piece(body, "Hair1", Sprites.Hair1, Hair1Centre);
        var hair2 = Piece(body, "Hair2", Sprites.Hair2, Hair2Centre);
        var necklace = Piece(body, "Necklace", Sprites.Necklace, NecklaceCentre);
        var marks = new[] { Hair1Cut, Hair2Cut, NecklaceCut }
            .Select((at, i) => Hidden(Picture(body, $"CutMark{i + 1}", Sprites.CutMark, at))).ToArray();
        var teeth = Hidden(Picture(body, "NewTeeth", Sprites.NewTeeth, HuggyLips.Centre));
        var sparkles = SparkleBurst(body, "TeethSparkles", HuggyLips.Centre);
        var lips = BuildLipPaint(body);

        BuildEyeDrops(level, level.Step<HuggyStepLeftEye>(), LeftEye, "Left");
        var rightEye = level.Step<HuggyStepRightEye>();
        BuildEyeDrops(level, rightEye, RightEye, "Right");

        var scissors = level.Step<HuggyStepScissors>();
        (scissors._hair1, scissors._hair2, scissors._necklace) = (hair1, hair2, necklace);
        (scissors._target1, scissors._target2, scissors._target3) = (marks[0], marks[1], marks[2]);
        var carried = HuggyScissorsPicture.Build(level.Room, "Scissors", ScissorsRest);
        var dragAndDrop = carried.Root.AddComponent<HuggyScissors>();
        dragAndDrop.IsPivotFree = true;
        (dragAndDrop._leftPart, dragAndDrop._rightPart) = (carried.Left, carried.Right);
        scissors._scissorsDnD = dragAndDrop;
        // In the room like the carried pair, so the snipping pair is the same size on screen.
        scissors._scissorsAnim = HuggyScissorsPicture.BuildCutting(level.Room, "SnippingScissors");
        scissors._tutorialHand = level.Hand("ScissorsHand");

        // A free second go at the right eye, with a bottle of its own.
        var rightEyeAgain = level.Step<HuggyStepRightEye2>();
        rightEyeAgain._lastStep = rightEye;
        BuildEyeDrops(level, rightEyeAgain, RightEye, "RightAgain");

        level.Step<HuggyStepHead>();
        BuildCandy(level, level.Step<HuggyStepCandy>(), lips);
        level.Step<HuggyStepPaintBucket>();
        var teethStep = level.Step<HuggyStepTeeth>();
        teethStep._teeth = teeth.GameObject;
        teethStep._fx = sparkles;
    }

    /// <summary>A piece that can be cut off and fade away.</summary>
    private static CanvasGroup Piece(RectTransform body, string name, string sprite, Vector2 centre) =>
        Picture(body, name, sprite, centre).GameObject.AddComponent<CanvasGroup>();

    private static void BuildEyeDrops(LevelTemplate level, HuggyEyeDropStep step, Vector2 eye, string side)
    {
        var target = Marker(level.Body, $"{side}EyeTarget", eye);
        step._eyeDrops = EyeDropBottle.Build(level.Body, eye + AboveEye, target, BottleScale / MonsterScale, $"{side}EyeDrops");
        step._tutorialHand = level.Hand($"{side}EyeDropsHand");
    }

    /// <summary>The red paint over the lips, in exactly their shape; hidden until the candy's turn.</summary>
    private static ErasableSurface BuildLipPaint(RectTransform body)
    {
        var go = new GameObject("LipPaint", body);
        go.Transform.SizeDelta = HuggyLips.Size;
        go.Transform.AnchoredPosition = HuggyLips.Centre;
        var surface = go.AddComponent<ErasableSurface>();
        surface.Revealed = GameEngine.Current.Sprites.Get(Sprites.RedLips);
        surface.BrushRadius = LipBrushRadius;
        surface.CellSize = LipCellSize;
        surface.Shape = HuggyLips.Shape;
        surface.InputEnabled = false;
        go.SetActive(false);
        return surface;
    }

    private static void BuildCandy(LevelTemplate level, HuggyStepCandy step, ErasableSurface lips)
    {
        step._lipSCM = lips;
        var candy = level.ToolInRoom("Candy", Sprites.CandyIcon, CandyRest);
        Services.Feedback.Helpers.SetPivot(candy.Transform, HuggyStepCandy.RestPivot);
        step._candy = candy.GameObject.AddComponent<UIDragAndDrop>();
        step._tutorialStartPoints = Marker(level.Room, "CandyHandFrom", CandyRest);
        step._tutorialEndPoints = Marker(level.Body, "CandyHandTo", HuggyLips.Centre);
        step._tutorialHand = level.Hand("CandyHand");
    }
}
