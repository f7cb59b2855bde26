using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The Nabnab level: its step table and the layout of its pieces. Positions on the monster are in the monster view's
/// space (its pivot is the rig's root, between the feet; the floor is at y −390).
/// </summary>
public static class NabnabLevel
{
    public const string Monster = "nabnab";

    public static class Sprites
    {
        public const string PenIcon = "tools/pen";
        public const string FileIcon = "tools/file";
        public const string BodyCover = "monsters/nabnab/parts/body_old";
        public const string OldTeeth = "monsters/nabnab/parts/teeth_old";
        public const string NewMouth = "monsters/nabnab/parts/mouth_new";
        public const string Chip = "monsters/nabnab/parts/tooth_chip";
        public const string Dust = "monsters/nabnab/parts/dust";
    }

    // Play order. The body is coloured in two halves sharing one cover, the second half offered for a video and its
    // free second go right after it, so the drawing the player started is finished before the face work. Then the
    // teeth are filed down before the new mouth can go on, and the finished monster is pressed, stamped and cheered.
    public static readonly StepTable Steps = new StepTable()
        .Tool<NabnabStepDraw1>(Sprites.PenIcon, "pen to colour the body", progress: true,
            RigUse.Animation(NabnabStepDraw1.Animation, ChangeSeconds))
        .Ad<NabnabStepDraw2>(Sprites.PenIcon, "the rest of the colouring, offered for a video", progress: true)
        .SecondChance<NabnabStepDraw3>(progress: true)
        .Tool<NabnabStepFileTeeth>(Sprites.FileIcon, "file for the overgrown teeth")
        .Scripted<NabnabStepMouth>()
        .Scripted<NabnabStepSqueeze>(progress: false, RigUse.Animation(NabnabStepSqueeze.Animation, NabnabStepSqueeze.FinishSeconds))
        .Scripted<NabnabStepStamp>(progress: false, RigUse.Animation(NabnabStepStamp.Animation, NabnabStepStamp.FinishSeconds))
        .Scripted<NabnabStepConfetti>(progress: false, RigUse.Animation(NabnabStepConfetti.Animation, NabnabStepConfetti.FinishSeconds));

    public static readonly MonsterLevel Level = new(LevelKey.Napnap, "Nabnab", Monster, Steps, Layout);

    /// <summary>How long the ticklish wriggle ("change") plays as the first stroke lands.</summary>
    public const float ChangeSeconds = 1.6f;

    // The body's colouring as the rig draws it: an egg on two feet, around the face, which keeps its own colours.
    public static readonly Vector2 BodyCentre = new(0, 22.5f);
    public static readonly Vector2 BodySize = new(560, 825);
    public static readonly (Vector2 Centre, Vector2 Radii) Egg = (new(0, 20), new(265, 400));
    public static readonly (Vector2 Centre, Vector2 Radii) LeftFoot = (new(-115, -352), new(95, 35));
    public static readonly (Vector2 Centre, Vector2 Radii) RightFoot = (new(115, -352), new(95, 35));
    public static readonly (Vector2 Centre, Vector2 Radii) Face = (new(0, 200), new(195, 150));
    private const float PenBrush = 60f;

    public static readonly Vector2 TeethCentre = new(0, 125);
    public static readonly Vector2 MouthCentre = new(0, 130);
    /// <summary>Where the chips lie before they fall, and their places across the teeth.</summary>
    private static readonly Vector2 ChipsOrigin = new(0, 110);
    private static readonly float[] ChipsX = [-95, -60, -25, 15, 50, 90];

    // Tools rest on the floor either side of the feet, clear of the body and above the banner's band.
    private static readonly Vector2 LeftRest = new(-395, -440);
    private static readonly Vector2 RightRest = new(400, -440);
    private static readonly Vector2 ToolSize = new(220, 220);
    /// <summary>The pen's tip in its picture at <see cref="ToolScale"/>: the lower left corner.</summary>
    public static readonly Vector2 PenTip = new(-90, -90);
    /// <summary>The middle of the file's blade in its picture at <see cref="ToolScale"/>.</summary>
    public static readonly Vector2 FileBlade = new(-30, 30);

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        // Under the colouring cover: the chips (they fall from behind the teeth), the old teeth and the new mouth.
        var helper = BuildChips(body);
        var teeth = Picture(body, "OldTeeth", Sprites.OldTeeth, TeethCentre).GameObject.AddComponent<CanvasGroup>();
        var mouth = Picture(body, "NewMouth", Sprites.NewMouth, MouthCentre).GameObject;
        var cover = BuildCover(body);
        var pen = BuildPen(level);

        BuildDrawStep(level, level.Step<NabnabStepDraw1>(), cover, pen);
        var second = BuildDrawStep(level, level.Step<NabnabStepDraw2>(), cover, pen);
        BuildDrawStep(level, level.Step<NabnabStepDraw3>(), cover, pen)._lastStep = second;

        var file = level.Step<NabnabStepFileTeeth>();
        (file._teethNormal, file._dropTeethHelper) = (teeth, helper);
        (file._file, file._fileFx) = BuildFile(level);
        file._tutorialStartPoint = level.HintMarker("FileStart", TeethCentre + new Vector2(-100, 0));
        file._tutorialEndPoint = Marker(body, "FileEnd", TeethCentre + new Vector2(100, 0));
        file._tutorialHand = level.Hand("FileHand");

        var newMouth = level.Step<NabnabStepMouth>();
        newMouth._mouth = mouth;
        newMouth._fx = SparkleBurst(body, "MouthSparkles", MouthCentre);
        level.Step<NabnabStepSqueeze>();
        level.Step<NabnabStepStamp>();
        level.Step<NabnabStepConfetti>();
    }

    /// <summary>The grey of the old body over the rig's new colouring, with the face left open.</summary>
    private static ErasableSurface BuildCover(RectTransform body)
    {
        var go = new GameObject("BodyCover", body);
        go.SetActive(false);
        go.Transform.SizeDelta = BodySize;
        go.Transform.AnchoredPosition = BodyCentre;
        var cover = go.AddComponent<ErasableSurface>();
        cover.Cover = GameEngine.Current.Sprites.Get(Sprites.BodyCover);
        cover.BrushRadius = PenBrush;
        cover.CellSize = 10f;
        var outline = CoverShapes.Ellipses(BodySize, Around(Egg), Around(LeftFoot), Around(RightFoot));
        var face = CoverShapes.Ellipses(BodySize, Around(Face));
        cover.Shape = (u, v) => outline(u, v) && !face(u, v);
        cover.InputEnabled = false;
        return cover;
    }

    private static (Vector2 Centre, Vector2 Radii) Around((Vector2 Centre, Vector2 Radii) onMonster) =>
        (onMonster.Centre - BodyCentre, onMonster.Radii);

    private static UIDragAndDrop BuildPen(LevelTemplate level)
    {
        var pen = Hidden(Tool(level, "Pen", LeftRest + PenTip));
        ToolPicture(pen.Transform, "PenPicture", Sprites.PenIcon, -PenTip);
        return pen;
    }

    private static TStep BuildDrawStep<TStep>(LevelTemplate level, TStep step, ErasableSurface cover, UIDragAndDrop pen)
        where TStep : NabnabDrawStep
    {
        (step._bodySCM, step._pen) = (cover, pen);
        step._tutorialStartPoint = level.HintMarker($"{typeof(TStep).Name}Start", new Vector2(-170, 0));
        step._tutorialEndPoint = Marker(level.Body, $"{typeof(TStep).Name}End", new Vector2(170, -220));
        step._tutorialHand = level.Hand($"{typeof(TStep).Name}Hand");
        return step;
    }

    private static NabnabDropTeethHelper BuildChips(RectTransform body)
    {
        var go = new GameObject("Chips", body);
        go.Transform.AnchoredPosition = ChipsOrigin;
        var helper = go.AddComponent<NabnabDropTeethHelper>();
        for (var i = 0; i < ChipsX.Length; i++)
            helper._parts.Add(Picture(go.Transform, $"Chip {i}", Sprites.Chip, new Vector2(ChipsX[i], 0)).Transform);
        return helper;
    }

    /// <summary>The file, its pivot on the blade, with the dust coming off the blade.</summary>
    private static (UIDragAndDrop File, ParticleSystem Dust) BuildFile(LevelTemplate level)
    {
        var file = Hidden(Tool(level, "File", RightRest + FileBlade));
        ToolPicture(file.Transform, "FilePicture", Sprites.FileIcon, -FileBlade);
        var dust = new GameObject("FileDust", file.Transform).AddComponent<ParticleSystem>();
        dust.Sprite = GameEngine.Current.Sprites.Get(Sprites.Dust);
        dust.Looping = true;
        dust.Duration = 1f;
        dust.RateOverTime = 30f;
        dust.MaxParticles = 40;
        dust.Lifetime = new FloatRange(0.4f, 0.8f);
        dust.StartSpeed = new FloatRange(120f, 320f);
        dust.Direction = 270f;
        dust.Spread = 140f;
        dust.EmitRadius = 25f;
        dust.Gravity = new Vector2(0f, -500f);
        dust.StartSize = new FloatRange(14f, 30f);
        dust.Spin = new FloatRange(-200f, 200f);
        dust.SimulationSpace = SimulationSpace.World;
        dust.ColorOverLife = ColorGradient.Fade(Color.White, 1f, 0.5f);
        return (file, dust);
    }

    private static UIDragAndDrop Tool(LevelTemplate level, string name, Vector2 at)
    {
        var go = new GameObject(name, level.Room);
        go.Transform.SizeDelta = ToolSize;
        go.Transform.AnchoredPosition = at;
        return go.AddComponent<UIDragAndDrop>();
    }
}
