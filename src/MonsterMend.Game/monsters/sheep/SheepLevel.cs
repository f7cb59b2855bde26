using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Toolkit.UI;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// The Sheep level: Fleecy, sleepy, dusty and with knotted ears. Its step table and the layout of its pieces;
/// positions on the monster are in the monster view's space (its pivot is the rig's root, between the hooves),
/// positions in the room are from the canvas centre. "Left" is the viewer's left.
/// </summary>
public static class SheepLevel
{
    public const string Monster = "sheep";
    public const string BigEyeSkin = "big_eye";

    public static class Sprites
    {
        public const string GlassIcon = "tools/magnifying_glass";
        public const string CarrotIcon = "tools/carrot";
        public const string CymbalsIcon = "tools/cymbals";
        public const string FanIcon = "tools/desk_fan";
        public const string BigEye = "monsters/sheep/parts/eye_big";
        public const string Twinkle = "monsters/sheep/parts/twinkle";
        public const string HappyFace = "monsters/sheep/parts/face_happy";
        public const string UnsureFace = "monsters/sheep/parts/face_unsure";
    }

    // Play order. The eyes first, with the glass: the left one in the bar, the right one offered for a video and,
    // straight after, free when the video was refused. Both right-eye steps put on the rig's big-eye skin, which
    // sets every slot back to its setup look, so they come before anything the rig changes: the ears, the cymbals
    // (whose crash shows her eyes big in the rig and takes the eye pictures away), the fan (clean wool) and the storm
    // (new ears, the twinkle). The fan blows the storm in, so the storm follows by itself; the new face is the finale.
    public static readonly StepTable Steps = new StepTable()
        .Tool<SheepStepLeftEye>(Sprites.GlassIcon, "magnifying glass for the left eye", progress: false)
        .Ad<SheepStepRightEye>(Sprites.GlassIcon, "the right eye, offered for a video", progress: false, RigUse.Skin(BigEyeSkin))
        .SecondChance<SheepStepRightEye2>(progress: false, RigUse.Skin(BigEyeSkin))
        .Tool<SheepStepEars>(Sprites.CarrotIcon, "a carrot for the knotted ears", progress: false,
            RigUse.Animation(SheepStepEars.LeftEarAnimation, SheepStepEars.CutSeconds),
            RigUse.Animation(SheepStepEars.RightEarAnimation, SheepStepEars.CutSeconds))
        .Tool<SheepStepCymbals>(Sprites.CymbalsIcon, "cymbals to wake her up", progress: false,
            RigUse.Animation(SheepStepCymbals.Animation, SheepStepCymbals.FinishSeconds))
        .Tool<SheepStepFan>(Sprites.FanIcon, "a fan for the dusty wool", progress: false,
            RigUse.Animation(SheepStepFan.Animation, SheepStepFan.FinishSeconds))
        .Scripted<SheepStepZeus>(progress: false, RigUse.Animation(SheepStepZeus.Animation, SheepStepZeus.FinishSeconds))
        .Scripted<SheepStepFace>(progress: false);

    public static readonly MonsterLevel Level = new(LevelKey.Sheep, "Fleecy", Monster, Steps, Layout);

    // Pieces over the rig's parts (root space), where its rig.json says they are.
    public static readonly Vector2 LeftEyeCentre = new(-80, 280);
    public static readonly Vector2 RightEyeCentre = new(80, 280);
    private static readonly Vector2 EyeHitboxSize = new(160, 160);
    public static readonly Vector2 LeftKnot = new(-275, 305);
    public static readonly Vector2 RightKnot = new(275, 305);
    private static readonly Vector2 EarTargetSize = new(170, 170);
    private static readonly Vector2 EarsCentre = new(0, 320);
    private static readonly Vector2 TwinkleAt = new(-56, 306);
    private static readonly Vector2 FaceCentre = new(0, 160);
    private static readonly Color LightningColour = Color.FromHex("#FFF8D6");

    // Tools rest on the floor beside her hooves, above the banner strip.
    public static readonly Vector2 GlassRest = new(-310, -430);
    public static readonly Vector2 CarrotRest = new(310, -430);
    /// <summary>The middle of the lens in the glass's icon, which sits at its upper left.</summary>
    public static readonly Vector2 Lens = new(-13, 13);

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        var leftEye = Hidden(Picture(body, "BigLeftEye", Sprites.BigEye, LeftEyeCentre));
        var rightEye = Hidden(Picture(body, "BigRightEye", Sprites.BigEye, RightEyeCentre));
        // Beside the pictures, not inside them: a picture at scale 0 has no area for the lens to be in.
        var leftHitbox = Hidden(Hitbox(body, "LeftEyeHitbox", LeftEyeCentre, EyeHitboxSize)).Transform;
        var rightHitbox = Hidden(Hitbox(body, "RightEyeHitbox", RightEyeCentre, EyeHitboxSize)).Transform;
        var leftTarget = Hidden(Hitbox(body, "LeftEarTarget", LeftKnot, EarTargetSize)).Transform;
        var rightTarget = Hidden(Hitbox(body, "RightEarTarget", RightKnot, EarTargetSize)).Transform;
        // The rig draws her new ears and the twinkle; these two only carry the storm step's state.
        var ears = Marker(body, "NewEars", EarsCentre).GameObject;
        ears.SetActive(false);
        var twinkle = Hidden(Unpainted(Picture(body, "Twinkle", Sprites.Twinkle, TwinkleAt))).GameObject;
        var face = Hidden(Picture(body, "NewFace", Sprites.HappyFace, FaceCentre));
        var sparkles = SparkleBurst(body, "FaceSparkles", FaceCentre);

        var glass = level.ToolInRoom("MagnifyingGlass", Sprites.GlassIcon, GlassRest);
        var glassDrag = glass.GameObject.AddComponent<UIDragAndDrop>();
        var lens = Marker(glass.Transform, "Lens", Lens);
        var eyeHand = level.Hand("EyeHand");
        void Eye(SheepStepEye step, Image eye, RectTransform hitbox) =>
            (step._magnifyingGlassMovable, step._eyeImage, step._eyeHitbox, step._glassHitpoint, step._handTutorial) =
            (glassDrag, eye, hitbox, lens, eyeHand);

        Eye(level.Step<SheepStepLeftEye>(), leftEye, leftHitbox);
        var rightEyeStep = level.Step<SheepStepRightEye>();
        Eye(rightEyeStep, rightEye, rightHitbox);
        var rightEyeAgain = level.Step<SheepStepRightEye2>();
        rightEyeAgain._lastStep = rightEyeStep;
        Eye(rightEyeAgain, rightEye, rightHitbox);

        var earsStep = level.Step<SheepStepEars>();
        earsStep._carrot = level.ToolInRoom("Carrot", Sprites.CarrotIcon, CarrotRest).GameObject.AddComponent<UIDragAndDrop>();
        (earsStep._leftEarTarget, earsStep._rightEarTarget, earsStep._handTutorial) = (leftTarget, rightTarget, level.Hand("CarrotHand"));

        var cymbals = level.Step<SheepStepCymbals>();
        (cymbals._leftEye, cymbals._rightEye) = (leftEye.GameObject, rightEye.GameObject);
        level.Step<SheepStepFan>();
        var storm = level.Step<SheepStepZeus>();
        (storm._ears, storm._smallLeftEye, storm._lightingFx) = (ears, twinkle, Lightning(level.Room));

        var faceStep = level.Step<SheepStepFace>();
        (faceStep._lastStep, faceStep._sheepFace, faceStep._fx) = (rightEyeAgain, face, sparkles);
        faceStep._failSprite = GameEngine.Current.Sprites.Get(Sprites.UnsureFace);
    }

    /// <summary>The lightning's flash over the whole room, see-through to touches and at alpha 0 until it strikes.</summary>
    private static CanvasGroup Lightning(RectTransform room)
    {
        var flash = UIBuilder.Stretched(room, "Lightning").GameObject;
        var image = flash.AddComponent<Image>();
        (image.Color, image.RaycastTarget) = (LightningColour, false);
        var group = flash.AddComponent<CanvasGroup>();
        (group.Alpha, group.BlocksRaycasts, group.Interactable) = (0f, false, false);
        return group;
    }
}
