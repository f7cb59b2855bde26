using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// The Amanda level: its step table and the layout of its pieces. Positions of the pieces on the monster are in the
/// monster view's space (its pivot is the rig's root, between the feet).
/// </summary>
public static class AmandaLevel
{
    public const string Monster = "amanda";

    public static class Sprites
    {
        public const string LowerJawIcon = "tools/jaw_hinge";
        public const string HammerIcon = "tools/hammer";
        public const string ChiselIcon = "tools/chisel";
        public const string SprayIcon = "tools/spray_bottle";
        public const string CocaIcon = "tools/soda_can";
        public const string Soil = "monsters/amanda/parts/soil_";
        public const string GreyShirt = "monsters/amanda/parts/shirt_grey";
        public const string YellowShirt = "monsters/amanda/parts/shirt_yellow";
        public const string LooseLowerJaw = "monsters/amanda/parts/jaw_lower_loose";
        public const string LowerJaw = "monsters/amanda/parts/jaw_lower";
        public const string SprayCloud = "ui/gameplay/glow";
    }

    // Play order. The jaw is one repair over two scripted steps sharing a bar, the lower half offered for a video.
    // The hammer comes before the lower jaw's second chance: it shows the broken jaw when the video was refused,
    // and the second chance then mends it, free. Then the tools in the bar from left to right: chisel, spray, cola;
    // the new face goes on by itself as the finale (a fifth button would crowd the settings corner).
    public static readonly StepTable Steps = new StepTable()
        .Scripted<AmandaStepUpperJaw>(progress: true, RigUse.Animation(AmandaStepUpperJaw.Animation, AmandaStepUpperJaw.FinishDelay))
        .Ad<AmandaStepLowerJaw>(Sprites.LowerJawIcon, "the lower jaw, offered for a video", progress: true,
            RigUse.Animation(AmandaStepLowerJaw.Animation, AmandaJaw.RepairSeconds))
        .Tool<AmandaStepHammer>(Sprites.HammerIcon, "hammer for the knotted shoulders", progress: true, AmandaStepHammer.RigUses)
        .SecondChance<AmandaStepLowerJaw2>(progress: false, RigUse.Animation(AmandaStepLowerJaw2.Animation, AmandaJaw.RepairSeconds))
        .Tool<AmandaStepChisel>(Sprites.ChiselIcon, "chisel for the dried mud")
        .Tool<AmandaStepSpray>(Sprites.SprayIcon, "spray paint for the shirt")
        .Tool<AmandaStepCoca>(Sprites.CocaIcon, "a can of cola", progress: true,
            RigUse.Animation(AmandaStepCoca.Animation, AmandaStepCoca.FinishAfterMs / 1000f))
        .Scripted<AmandaStepFace>(progress: false, RigUse.Animation(AmandaStepFace.Animation, AmandaStepFace.FinishAfterMs / 1000f));

    public static readonly MonsterLevel Level =
        new MonsterLevel(LevelKey.Amady, "Amanda", Monster, Steps, Layout).WithController<AmandaLevelController>();

    // Pieces placed over the rig's parts (root space): the shirt on the body, the lower jaw on the head, the shoulders.
    private static readonly Vector2 ShirtCentre = new(0, -115);
    private static readonly Vector2 ShirtSize = new(550, 310);
    private static readonly Vector2 LooseLowerJawCentre = new(-20, 88);
    private const float LooseLowerJawTilt = -22f;
    private static readonly Vector2 LowerJawCentre = new(0, 142);
    private static readonly Vector2 RightShoulder = new(250, 158);
    private static readonly Vector2 LeftShoulder = new(-250, 158);
    private static readonly Vector2 FaceCentre = new(0, 400);

    // Tools rest in the lower band, clear of the monster's feet.
    private static readonly Vector2 ChiselRest = new(-380, -780);
    private static readonly Vector2 BottleRest = new(380, -780);

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        level.Step<AmandaStepUpperJaw>();
        var lowerJaw = level.Step<AmandaStepLowerJaw>();
        // The rig draws whichever jaw she has; these two only carry the steps' state, so they must not draw over her moving head.
        lowerJaw._normalLowerJaw = Hidden(Unpainted(Picture(body, "RepairedLowerJaw", Sprites.LowerJaw, LowerJawCentre)));
        var looseJaw = Hidden(Unpainted(Picture(body, "LooseLowerJaw", Sprites.LooseLowerJaw, LooseLowerJawCentre)));
        looseJaw.Transform.LocalRotationZ = LooseLowerJawTilt;

        var hammer = level.Step<AmandaStepHammer>();
        (hammer._stepLowerJaw, hammer._lowerJawMonster) = (lowerJaw, looseJaw);
        hammer._rightShoulderHitbox = Hidden(Hitbox(body, "RightShoulder", RightShoulder));
        hammer._leftShoulderHitbox = Hidden(Hitbox(body, "LeftShoulder", LeftShoulder));
        hammer._rightHandTutor = level.Hand("RightShoulderHand");
        hammer._lefHandTutor = level.Hand("LeftShoulderHand");

        // A free second go at the jaw: no video this time.
        var lowerJawAgain = level.Step<AmandaStepLowerJaw2>();
        lowerJawAgain._lastStep = lowerJaw;
        (lowerJawAgain._lowerJawMonster, lowerJawAgain._lowerJawNormal) = (looseJaw.Transform, lowerJaw._normalLowerJaw.Transform);

        BuildChisel(level, level.Step<AmandaStepChisel>());
        BuildSpray(level, level.Step<AmandaStepSpray>());
        level.Step<AmandaStepCoca>();
        level.Step<AmandaStepFace>()._fx = SparkleBurst(body, "FaceSparkles", FaceCentre);
    }

    /// <summary>Clumps of dried mud over the body and the head, and the chisel with its striking point at the blade's tip.</summary>
    private static void BuildChisel(LevelTemplate level, AmandaStepChisel step)
    {
        Vector2[] clumps = [new(-150, -40), new(120, -170), new(40, 60), new(-90, 330), new(160, 420)];
        for (var i = 0; i < clumps.Length; i++)
            step._soils.Add(Picture(level.Body, $"Soil {i}", Sprites.Soil + (i % 3 + 1), clumps[i]).Transform);
        step._tutorialBegin = Marker(level.Body, "ChiselHandFrom", clumps[0] + new Vector2(-80, 0));
        step._tutorialTarget = Marker(level.Body, "ChiselHandTo", clumps[0] + new Vector2(80, 0));
        step._handTutorial = level.Hand("ChiselHand");

        var chisel = level.ToolInRoom("Chisel", Sprites.ChiselIcon, ChiselRest);
        step._chisel = chisel.GameObject.AddComponent<UIDragAndDrop>();
        // The blade's tip, at the icon's upper right.
        step._chiselHitpoint = Marker(chisel.Transform, "StrikingPoint", new Vector2(40, 40));
    }

    /// <summary>
    /// The old grey shirt, the new yellow one over it and, on top, the paint surface that still shows grey; the bottle
    /// rests in the lower band with its spray cloud above the nozzle.
    /// </summary>
    private static void BuildSpray(LevelTemplate level, AmandaStepSpray step)
    {
        var body = level.Body;
        step._grayShirt = Hidden(Picture(body, "GreyShirt", Sprites.GreyShirt, ShirtCentre));
        step._yellowShirt = Hidden(Picture(body, "YellowShirt", Sprites.YellowShirt, ShirtCentre));
        var surfaceObject = new GameObject("ShirtPaint", body);
        surfaceObject.Transform.SizeDelta = ShirtSize;
        surfaceObject.Transform.AnchoredPosition = ShirtCentre;
        var surface = surfaceObject.AddComponent<ErasableSurface>();
        surface.Cover = GameEngine.Current.Sprites.Get(Sprites.GreyShirt);
        surface.BrushRadius = 60f;
        surface.CellSize = 8f;
        // The shirt's rounded outline: its corners are not shirt and need no paint.
        surface.Shape = static (u, v) => MathF.Pow(MathF.Abs(2 * u - 1), 4) + MathF.Pow(MathF.Abs(2 * v - 1), 4) <= 1f;
        surface.InputEnabled = false;
        (step._eraseSurfaceManager, step._eraseSurface) = (surface, surface);
        step._tutorialBegin = Marker(body, "SprayHandFrom", ShirtCentre + new Vector2(-180, 0));
        step._tutorialTarget = Marker(body, "SprayHandTo", ShirtCentre + new Vector2(180, 0));
        step._handTutorial = level.Hand("SprayHand");

        var bottle = new GameObject("SprayBottle", level.Room);
        bottle.Transform.SizeDelta = new Vector2(220, 220);
        bottle.Transform.AnchoredPosition = BottleRest;
        var dragAndDrop = bottle.AddComponent<UIDragAndDrop>();
        var picture = ToolPicture(bottle.Transform, "Bottle", Sprites.SprayIcon, Vector2.Zero);
        var cloud = Picture(bottle.Transform, "Cloud", Sprites.SprayCloud, new Vector2(-60, 150));
        var cloudGroup = cloud.GameObject.AddComponent<CanvasGroup>();
        cloudGroup.Alpha = 0f;
        var sprayer = bottle.AddComponent<AmandaSprayBottle>();
        (sprayer._dragAndDrop, sprayer._sprayBottle, sprayer._smokeCanvasGroup) = (dragAndDrop, picture, cloudGroup);
        step._sprayer = Hidden(sprayer);
    }
}
