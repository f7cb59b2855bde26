using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Toolkit.UI;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The Jumbo level: its step table and the layout of its pieces. Positions on the monster are in the monster view's
/// space (its pivot is the rig's root; the floor is at y −390).
/// </summary>
public static class JumboLevel
{
    public const string Monster = "jumbo";

    public static class Sprites
    {
        public const string TowelIcon = "tools/towel";
        public const string CrowbarIcon = "tools/crowbar";
        public const string PencilIcon = "tools/pencil";
        public const string Dirt = "monsters/jumbo/parts/dirt";
        public const string TowelDirt = "monsters/jumbo/parts/towel_dirt";
        public const string OldMouth = "monsters/jumbo/parts/mouth_old";
        public const string NewMouth = "monsters/jumbo/parts/mouth_new";
        public const string MouthGuide = "monsters/jumbo/parts/mouth_guide";
        public const string MouthLine = "monsters/jumbo/parts/mouth_line";
    }

    // Play order. The body is cleaned in two halves sharing one dirt layer, the second half offered for a video and
    // its free second go right after it, so the cleaning the player started is finished before the face work. Then
    // the old mouth comes off before a new one can be drawn, and the drawn one is put on before the monster uses it.
    public static readonly StepTable Steps = new StepTable()
        .Tool<JumboStepTowel1>(Sprites.TowelIcon, "towel for the muddy fur", progress: true,
            RigUse.Animation(JumboTowelStep.Animation, ChangeSeconds))
        .Ad<JumboStepTowel2>(Sprites.TowelIcon, "the rest of the mud, offered for a video", progress: true,
            RigUse.Animation(JumboTowelStep.Animation, ChangeSeconds))
        .SecondChance<JumboStepTowel3>(progress: true, RigUse.Animation(JumboTowelStep.Animation, ChangeSeconds))
        .Tool<JumboStepCrowbar>(Sprites.CrowbarIcon, "crowbar for the old mouth", progress: false,
            RigUse.Animation(JumboStepCrowbar.Animation, JumboStepCrowbar.FinishAt))
        .Tool<JumboStepDrawMouth>(Sprites.PencilIcon, "pencil to draw a new mouth")
        .Scripted<JumboStepPutMouth>()
        .Scripted<JumboStepSpoon>(progress: false, RigUse.Animation(JumboStepSpoon.Animation, JumboStepSpoon.FinishSeconds))
        .Scripted<JumboStepWoodLog>(progress: false, RigUse.Animation(JumboStepWoodLog.Animation, JumboStepWoodLog.FinishSeconds));

    public static readonly MonsterLevel Level = new(LevelKey.Jumboo, "Jumbo", Monster, Steps, Layout);

    /// <summary>How long the towel steps' giggle ("change") plays.</summary>
    public const float ChangeSeconds = 1.6f;

    // The body's outline as the rig draws it: the round belly and the head on top.
    public static readonly (Vector2 Centre, Vector2 Radii) Belly = (new(0, -60), new(285, 330));
    public static readonly (Vector2 Centre, Vector2 Radii) Head = (new(0, 250), new(225, 230));
    private static readonly Vector2 DirtCentre = new(0, 45);
    private static readonly Vector2 DirtSize = new(572, 870);
    private const float TowelBrush = 75f;

    public static readonly Vector2 MouthCentre = new(0, 150);
    private static readonly Vector2 LineSize = new(330, 180);
    private const float LineWidth = 44f;
    private const float PencilBrush = 40f;

    // Tools rest on the floor either side of the feet, clear of the dirt and above the banner's band.
    private static readonly Vector2 LeftRest = new(-395, -440);
    private static readonly Vector2 RightRest = new(400, -440);
    private static readonly Vector2 ToolSize = new(220, 220);

    /// <summary>The new mouth's line from the surface's centre: a wide smile, its corners up.</summary>
    public static readonly Vector2[] MouthLinePoints = SmilePoints();

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        // The dirt lies on the body from the start; the old mouth's tap target and the new mouth go over it.
        var dirt = BuildDirt(body);
        var towel = BuildTowel(level);
        BuildTowelStep(level, level.Step<JumboStepTowel1>(), dirt, towel);
        var towel2 = BuildTowelStep(level, level.Step<JumboStepTowel2>(), dirt, towel);
        BuildTowelStep(level, level.Step<JumboStepTowel3>(), dirt, towel)._lastStep = towel2;

        BuildCrowbar(level, level.Step<JumboStepCrowbar>());
        var drawn = BuildDrawMouth(level, level.Step<JumboStepDrawMouth>());

        var put = level.Step<JumboStepPutMouth>();
        put._oldMouth = drawn;
        put._mouth = Picture(body, "NewMouth", Sprites.NewMouth, MouthCentre).GameObject;
        put._fx = SparkleBurst(body, "MouthSparkles", MouthCentre);
        level.Step<JumboStepSpoon>();
        level.Step<JumboStepWoodLog>();
    }

    private static ErasableSurface BuildDirt(RectTransform body)
    {
        var go = new GameObject("Dirt", body);
        go.Transform.SizeDelta = DirtSize;
        go.Transform.AnchoredPosition = DirtCentre;
        var dirt = go.AddComponent<ErasableSurface>();
        dirt.Cover = GameEngine.Current.Sprites.Get(Sprites.Dirt);
        dirt.BrushRadius = TowelBrush;
        dirt.CellSize = 10f;
        dirt.Shape = CoverShapes.Ellipses(DirtSize, (Belly.Centre - DirtCentre, Belly.Radii), (Head.Centre - DirtCentre, Head.Radii));
        dirt.InputEnabled = false;
        return dirt;
    }

    /// <summary>The towel and its dirty look, which darkens as it wipes; its pivot, where it wipes, is its middle.</summary>
    private static (UIDragAndDrop Towel, CanvasGroup Ink) BuildTowel(LevelTemplate level)
    {
        var towel = Hidden(Tool(level, "Towel", LeftRest));
        ToolPicture(towel.Transform, "TowelPicture", Sprites.TowelIcon, Vector2.Zero);
        var ink = ToolPicture(towel.Transform, "TowelDirt", Sprites.TowelDirt, Vector2.Zero);
        ink.RaycastTarget = false;
        return (towel, ink.GameObject.AddComponent<CanvasGroup>());
    }

    private static TStep BuildTowelStep<TStep>(LevelTemplate level, TStep step, ErasableSurface dirt, (UIDragAndDrop Towel, CanvasGroup Ink) towel)
        where TStep : JumboTowelStep
    {
        (step._bodySCM, step._towel, step._towelInk) = (dirt, towel.Towel, towel.Ink);
        step._tutorialStartPoint = level.HintMarker($"{typeof(TStep).Name}Start", new Vector2(-200, 40));
        step._tutorialEndPoint = Marker(level.Body, $"{typeof(TStep).Name}End", new Vector2(200, -160));
        step._tutorialHand = level.Hand($"{typeof(TStep).Name}Hand");
        return step;
    }

    private static void BuildCrowbar(LevelTemplate level, JumboStepCrowbar step)
    {
        var body = level.Body;
        step._mouth = Hidden(UIBuilder.ImageButton(body, "OldMouth", Sprites.OldMouth, MouthCentre));
        step._tutorialTarget = level.HintMarker("MouthMarker", MouthCentre);
        step._crowBarTarget = Marker(body, "CrowbarTarget", MouthCentre + new Vector2(110, 0));
        // The mouth strains upwards under the lever while the bar creaks, and gives with the clank, a third into its fall.
        step._mouthPryAnimationCurve = new EaseCurve(
            new CurveKey(0f, 0f, 0f, -0.3f), new CurveKey(0.33f, -0.05f, 0f, 0f), new CurveKey(1f, 1f, 2.4f, 0f));
        // The claw's tip, at the icon's left, is the bar's pivot: it lands on the mouth's corner and the bar turns about it.
        var bar = new GameObject("Crowbar", level.Room);
        bar.Transform.AnchoredPosition = RightRest + new Vector2(-86, 30);
        ToolPicture(bar.Transform, "CrowbarPicture", Sprites.CrowbarIcon, new Vector2(86, -30));
        step._crowBar = bar.Transform;
        step._tutorialHand = level.Hand("CrowbarHand");
    }

    /// <summary>The dotted guide, the drawing surface along it and the pencil, whose pivot is the lead's tip.</summary>
    private static GameObject BuildDrawMouth(LevelTemplate level, JumboStepDrawMouth step)
    {
        var body = level.Body;
        step._tutorialLine = Picture(body, "MouthGuide", Sprites.MouthGuide, MouthCentre).GameObject;
        var go = new GameObject("DrawnMouth", body);
        go.Transform.SizeDelta = LineSize;
        go.Transform.AnchoredPosition = MouthCentre;
        var line = go.AddComponent<ErasableSurface>();
        line.Revealed = GameEngine.Current.Sprites.Get(Sprites.MouthLine);
        line.BrushRadius = PencilBrush;
        line.CellSize = 5f;
        line.Shape = CoverShapes.Line(LineSize, LineWidth, MouthLinePoints);
        step._lineSCM = line;
        step._tutorialBeginPoint = Marker(body, "DrawFrom", MouthCentre + MouthLinePoints[0]);
        step._tutorialEndPoint = Marker(body, "DrawTo", MouthCentre + MouthLinePoints[^1]);
        step._tutorialHand = level.Hand("PencilHand");

        var pencil = Hidden(Tool(level, "Pencil", RightRest + new Vector2(-90, -80)));
        ToolPicture(pencil.Transform, "PencilPicture", Sprites.PencilIcon, new Vector2(90, 80));
        step._pencil = pencil;
        return go;
    }

    private static UIDragAndDrop Tool(LevelTemplate level, string name, Vector2 at)
    {
        var go = new GameObject(name, level.Room);
        go.Transform.SizeDelta = ToolSize;
        go.Transform.AnchoredPosition = at;
        return go.AddComponent<UIDragAndDrop>();
    }

    /// <summary>A parabola from corner to corner, sampled finely enough that the drawn line looks smooth.</summary>
    private static Vector2[] SmilePoints()
    {
        const int count = 13;
        const float halfWidth = 130f;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var x = -halfWidth + 2 * halfWidth * i / (count - 1);
            var t = x / halfWidth;
            points[i] = new Vector2(x, 25f - 80f * (1 - t * t));
        }
        return points;
    }
}
