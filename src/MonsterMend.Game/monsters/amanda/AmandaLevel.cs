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
        public const string SprayCloud = "monsters/amanda/parts/spray_cloud";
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
            RigUse.Animation(AmandaStepCoca.Animation, AmandaStepCoca.FinishSeconds))
        .Scripted<AmandaStepFace>(progress: false, RigUse.Animation(AmandaStepFace.Animation, AmandaStepFace.FinishSeconds));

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

    // Tools rest on the floor in front of her, above the banner strip at the bottom.
    private static readonly Vector2 ChiselRest = new(-330, -440);
    private static readonly Vector2 BottleRest = new(250, -400);
    /// <summary>The chisel's blade tip in its icon, which points to the lower left.</summary>
    public static readonly Vector2 ChiselTip = new(-27, -27);
    /// <summary>The spray nozzle in its icon, at the upper left.</summary>
    public static readonly Vector2 Nozzle = new(-22, 25);
    private static readonly Vector2 CloudSize = new(220, 180);

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        // The shirt goes on first: the mud clumps over it must be drawn on top of its paint surface.
        var shirt = BuildShirt(level);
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
        BuildSpray(level, level.Step<AmandaStepSpray>(), shirt);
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
        step._chiselHitpoint = Marker(chisel.Transform, "StrikingPoint", ChiselTip);
    }

    private sealed record Shirt(Image Grey, Image Yellow, ErasableSurface Paint);

    /// <summary>The old grey shirt, the new yellow one over it and, on top, the paint surface that still shows grey.</summary>
    private static Shirt BuildShirt(LevelTemplate level)
    {
        var body = level.Body;
        var grey = Hidden(Picture(body, "GreyShirt", Sprites.GreyShirt, ShirtCentre));
        var yellow = Hidden(Picture(body, "YellowShirt", Sprites.YellowShirt, ShirtCentre));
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
        return new Shirt(grey, yellow, surface);
    }

    /// <summary>The shirt's paint and the bottle, resting in the lower band with its spray cloud at the nozzle.</summary>
    private static void BuildSpray(LevelTemplate level, AmandaStepSpray step, Shirt shirt)
    {
        var body = level.Body;
        (step._grayShirt, step._yellowShirt) = (shirt.Grey, shirt.Yellow);
        (step._eraseSurfaceManager, step._eraseSurface) = (shirt.Paint, shirt.Paint);
        step._tutorialBegin = Marker(body, "SprayHandFrom", ShirtCentre + new Vector2(-180, 0));
        step._tutorialTarget = Marker(body, "SprayHandTo", ShirtCentre + new Vector2(180, 0));
        step._handTutorial = level.Hand("SprayHand");

        // The finger carries the middle of the spray cloud, where the paint lands; the nozzle meets the cloud's right edge.
        var bottle = new GameObject("SprayBottle", level.Room);
        bottle.Transform.SizeDelta = CloudSize;
        bottle.Transform.AnchoredPosition = BottleRest;
        var dragAndDrop = bottle.AddComponent<UIDragAndDrop>();
        var nozzleAt = new Vector2(CloudSize.X / 2 - 10, 0);
        var picture = ToolPicture(bottle.Transform, "Bottle", Sprites.SprayIcon, nozzleAt - Nozzle * ToolScale);
        var cloud = Picture(bottle.Transform, "Cloud", Sprites.SprayCloud, Vector2.Zero);
        var cloudGroup = cloud.GameObject.AddComponent<CanvasGroup>();
        cloudGroup.Alpha = 0f;
        var sprayer = bottle.AddComponent<AmandaSprayBottle>();
        (sprayer._dragAndDrop, sprayer._sprayBottle, sprayer._smokeCanvasGroup) = (dragAndDrop, picture, cloudGroup);
        step._sprayer = Hidden(sprayer);
    }
}
