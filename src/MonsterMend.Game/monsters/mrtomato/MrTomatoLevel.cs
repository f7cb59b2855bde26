using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// The MrTomato level: its step table and the layout of its pieces. Positions on the monster are in the monster
/// view's space (its pivot is the rig's root, between the feet, 390 above the floor line); tools in the room are
/// from the canvas centre.
/// </summary>
public static class MrTomatoLevel
{
    public const string Monster = "mrtomato";
    public const string Idle = "idle";

    public static class Sprites
    {
        public const string ChilliIcon = "tools/chilli";
        public const string WateringCanIcon = "tools/watering_can";
        public const string HookIcon = "tools/hook";
        public const string TrimmerIcon = "tools/trimmer";
        private const string Parts = "monsters/mrtomato/parts/";
        public const string HealedEye = Parts + "eye_healed";
        public const string Tears = Parts + "tears";
        public const string Glasses = Parts + "glasses";
        public const string Hook = Parts + "hook";
        public const string Hair = Parts + "hair";
        public const string Fuzz = Parts + "fuzz";
        public const string Water = Parts + "water";
        public const string TargetRing = Parts + "target_ring";
        public const string ReelButton = Parts + "reel_button";
    }

    // Play order. The eyes first, one repair over two steps sharing a bar: the left eye, then the right one offered
    // for a video with its free second go straight after, so the healed look of both eyes is on before anything
    // else touches his face. The chillies make him steam, which he blows into a balloon by himself; then the tools
    // from left to right: the watering can grows his hair, the hook takes his cracked glasses away and the trimmer
    // tidies the fuzz on his chin last, so the finished picture shows him clean-shaven.
    public static readonly StepTable Steps = new StepTable()
        .Tool<MrTomatoStepEyeDropsLeft>(EyeDropBottle.Sprite, "eye drops for the left eye")
        .Ad<MrTomatoStepEyeDropsRight>(EyeDropBottle.Sprite, "eye drops for the right eye, offered for a video", progress: true,
            RigUse.Skin(MrTomatoEyeDropStep.HealedSkin))
        .SecondChance<MrTomatoStepEyeDropsRightAgain>(progress: true, RigUse.Skin(MrTomatoEyeDropStep.HealedSkin))
        .Tool<MrTomatoStepChillies>(Sprites.ChilliIcon, "three hot chillies", progress: false, [.. MrTomatoStepChillies.Bites])
        .Scripted<MrTomatoStepBalloon>(progress: false, MrTomatoStepBalloon.Blow)
        .Tool<MrTomatoStepHair>(Sprites.WateringCanIcon, "a watering can for his hair", progress: false)
        .Tool<MrTomatoStepGlasses>(Sprites.HookIcon, "a hook for the cracked glasses")
        .Tool<MrTomatoStepTrimmer>(Sprites.TrimmerIcon, "a trimmer for the fuzz");

    public static readonly MonsterLevel Level = new(LevelKey.Tumatu, "MrTomato", Monster, Steps, Layout) { IdleAnimation = Idle };

    // On the monster (root space).
    public static readonly Vector2 LeftEye = new(-130, 130);
    public static readonly Vector2 RightEye = new(130, 130);
    /// <summary>The bottles hang this far over their eyes, so the drop falls a short way from the nozzle.</summary>
    public static readonly Vector2 BottleOverEye = new(0, 274);
    private static readonly Vector2 TearsAt = new(0, 40);
    public static readonly Vector2 MouthAt = new(0, -85);
    public static readonly Vector2 MouthSize = new(230, 110);
    public static readonly Vector2 FuzzAt = new(0, -190);
    public static readonly Vector2 GlassesAt = new(0, 285);
    /// <summary>Where the hook catches the glasses: the top of their bridge.</summary>
    public static readonly Vector2 HookCatch = new(0, 40);
    /// <summary>The glasses are reeled up to here, far above his head.</summary>
    public static readonly Vector2 GlassesStop = new(0, 925);
    private static readonly Vector2 HairRoots = new(0, 292);
    private static readonly Vector2 CanAt = new(360, 610);
    private const float CanScale = 2.4f;

    // In the room, in front of him and above the band kept for the banner.
    public static readonly Vector2[] ChilliRests = [new(-390, -420), new(-200, -420), new(360, -420)];
    public static readonly Vector2 ReelButtonAt = new(330, -440);
    public static readonly Vector2 TrimmerRest = new(370, -300);
    /// <summary>The cutting head in the trimmer's icon, at its top.</summary>
    public static readonly Vector2 TrimmerHead = new(0, 40);
    private static readonly Vector2 TrimmerHeadSize = new(130, 60);
    private static readonly Vector2 HandPress = new(70, -70);

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        // Drawn in this order over the rig: the fuzz and the tears, the healed eyes, the hair, the glasses (reeled up
        // over the hair); the bottles come last, over the glasses, as the player must tap them.
        var fuzz = Picture(body, "Fuzz", Sprites.Fuzz, FuzzAt).GameObject.AddComponent<CanvasGroup>();
        var tears = Picture(body, "Tears", Sprites.Tears, TearsAt).GameObject;
        var leftEye = HealedEye(body, "LeftHealedEye", LeftEye, mirrored: false);
        var rightEye = HealedEye(body, "RightHealedEye", RightEye, mirrored: true);
        var hair = Hidden(Picture(body, "Hair", Sprites.Hair, HairRoots)).Transform;
        hair.Pivot = new Vector2(0.5f, 0f);
        hair.AnchoredPosition = HairRoots;
        var glasses = Picture(body, "Glasses", Sprites.Glasses, GlassesAt);

        var left = level.Step<MrTomatoStepEyeDropsLeft>();
        BuildEyeDrops(level, left, leftEye, LeftEye, "Left");
        var right = level.Step<MrTomatoStepEyeDropsRight>();
        BuildEyeDrops(level, right, rightEye, RightEye, "Right");
        var rightAgain = level.Step<MrTomatoStepEyeDropsRightAgain>();
        (rightAgain._eyeDrops, rightAgain._eye, rightAgain._tutorialHand, rightAgain._targetTutorial) =
            (right._eyeDrops, right._eye, right._tutorialHand, right._targetTutorial);
        rightAgain._previousStep = right;

        var chillies = level.Step<MrTomatoStepChillies>();
        (chillies._body, chillies._leftEye, chillies._rightEye) = (tears, leftEye.GameObject, rightEye.GameObject);
        BuildChillies(level, chillies);
        level.Step<MrTomatoStepBalloon>();
        BuildHair(level, level.Step<MrTomatoStepHair>(), hair);
        BuildGlasses(level, level.Step<MrTomatoStepGlasses>(), glasses);
        BuildTrimmer(level, level.Step<MrTomatoStepTrimmer>(), fuzz);
    }

    private static CanvasGroup HealedEye(RectTransform body, string name, Vector2 at, bool mirrored)
    {
        var eye = Hidden(Picture(body, name, Sprites.HealedEye, at));
        if (mirrored) eye.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var group = eye.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return group;
    }

    /// <summary>A bottle over the eye, a ring on the eye that belongs to the bottle, and the hint hand.</summary>
    private static void BuildEyeDrops(LevelTemplate level, MrTomatoEyeDropStep step, CanvasGroup healedEye, Vector2 eye, string side)
    {
        var eyeTarget = Marker(level.Body, $"{side}EyeTarget", eye);
        var bottle = EyeDropBottle.Build(level.Body, eye + BottleOverEye, eyeTarget, ToolScale, $"{side}EyeDrops");
        var ring = Picture(bottle.Transform, "TargetRing", Sprites.TargetRing, -BottleOverEye / ToolScale).GameObject;
        ring.Transform.SetAsFirstSibling();
        (step._eyeDrops, step._eye, step._targetTutorial) = (bottle, healedEye, ring);
        step._tutorialHand = level.Hand($"{side}EyeDropsHand");
    }

    /// <summary>The chillies on the floor, clear of the mouth and of each other, and the mouth they are dropped on.</summary>
    private static void BuildChillies(LevelTemplate level, MrTomatoStepChillies step)
    {
        var mouth = new GameObject("Mouth", level.Body);
        mouth.Transform.SizeDelta = MouthSize;
        mouth.Transform.AnchoredPosition = MouthAt;
        step._mouth = mouth.Transform;
        step._eatFx = SparkleBurst(level.Body, "EatSparkles", MouthAt);
        step._tutorialStartPoint = Marker(level.Room, "ChilliHandFrom", ChilliRests[0]);
        step._tutorialEndPoint = Marker(level.Body, "ChilliHandTo", MouthAt);
        for (var i = 0; i < ChilliRests.Length; i++)
            step._chillies.Add(level.ToolInRoom($"Chilli {i}", Sprites.ChilliIcon, ChilliRests[i]).GameObject.AddComponent<UIDragAndDrop>());
        step._tutorialHand = level.Hand("ChilliHand");
    }

    /// <summary>The watering can over his head, pouring while its "Watering" state loops, and the new hair's sparkles.</summary>
    private static void BuildHair(LevelTemplate level, MrTomatoStepHair step, RectTransform hair)
    {
        step._hair = hair;
        step._animator = Hidden(MrTomatoWateringCan.Build(level.Body, CanAt, CanScale));
        step._appearFx = SparkleBurst(level.Body, "HairSparkles", HairRoots + new Vector2(0, 150));
    }

    /// <summary>
    /// The glasses on his forehead, the hook that drops onto them, the same hook drawn with the glasses hanging on it
    /// (a part of the glasses, so it goes with them), the stop far above and the reel button with its hint.
    /// </summary>
    private static void BuildGlasses(LevelTemplate level, MrTomatoStepGlasses step, Image glasses)
    {
        step._glasses = glasses;
        step._hookAppearTarget = Marker(glasses.Transform, "HookCatch", HookCatch);
        step._glassesMoveTarget = Marker(level.Body, "GlassesStop", GlassesStop);
        var fakeHook = new GameObject("HookWithGlasses", glasses.Transform);
        Picture(fakeHook.Transform, "Glasses", Sprites.Glasses, Vector2.Zero);
        HookPicture(fakeHook.Transform, HookCatch);
        fakeHook.SetActive(false);
        step._fakeHook = fakeHook.Transform;
        var hook = new GameObject("Hook", level.Body);
        hook.Transform.AnchoredPosition = GlassesAt + HookCatch;
        HookPicture(hook.Transform, Vector2.Zero);
        hook.SetActive(false);
        step._hook = hook.Transform;

        var button = Hidden(Picture(level.Room, "ReelButton", Sprites.ReelButton, ReelButtonAt));
        button.RaycastTarget = true;
        step._holdButton = button.GameObject.AddComponent<UIHold>();
        step._tutorialStartPoint = Marker(level.Room, "ReelHandFrom", ReelButtonAt + HandPress);
        step._tutorialEndPoint = Marker(level.Room, "ReelHandTo", ReelButtonAt);
        step._tutorialHand = level.Hand("ReelHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Hold to reel the glasses away");
    }

    // The hook's picture hangs from its rope: its curve, where it catches, sits at the bottom of the sprite.
    private static void HookPicture(RectTransform parent, Vector2 catchPoint)
    {
        var hook = Picture(parent, "HookPicture", Sprites.Hook, Vector2.Zero);
        hook.Transform.Pivot = new Vector2(0.5f, 0.04f);
        hook.Transform.AnchoredPosition = catchPoint;
    }

    /// <summary>
    /// The trimmer rests on the floor; the finger carries its cutting head, where the cutting point is. The fuzz's
    /// hint hand runs across his chin.
    /// </summary>
    private static void BuildTrimmer(LevelTemplate level, MrTomatoStepTrimmer step, CanvasGroup fuzz)
    {
        step._lemonBefore = fuzz;
        var trimmer = new GameObject("Trimmer", level.Room);
        trimmer.Transform.SizeDelta = TrimmerHeadSize;
        trimmer.Transform.AnchoredPosition = TrimmerRest;
        ToolPicture(trimmer.Transform, "TrimmerPicture", Sprites.TrimmerIcon, -TrimmerHead * ToolScale);
        step._trimZone = Marker(trimmer.Transform, "CuttingPoint", Vector2.Zero);
        step._trimmerFx = MrTomatoClippings.Build(trimmer.Transform);
        step._trimmer = Hidden(trimmer.AddComponent<UIDragAndDrop>());
        var width = fuzz.Transform.SizeDelta.X * 0.35f;
        step._tutorialStartPoint = Marker(level.Body, "TrimHandFrom", FuzzAt - new Vector2(width, 0));
        step._tutorialEndPoint = Marker(level.Body, "TrimHandTo", FuzzAt + new Vector2(width, 0));
        step._tutorialHand = level.Hand("TrimHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Trim the fuzz with long strokes");
    }
}
