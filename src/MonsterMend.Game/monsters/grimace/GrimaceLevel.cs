using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The Grimace level: its step table and the layout of its pieces. Positions on the monster are in the monster
/// view's space (its pivot is the rig's root, between the feet); tools rest in the room, above the banner strip.
/// </summary>
public static class GrimaceLevel
{
    public const string Monster = "grimace";

    public static class Sprites
    {
        public const string TapeIcon = "tools/tape_roll";
        public const string GemIcon = "tools/gem_chest";
        public const string HandIcon = "tools/wiping_hand";
        public const string CombIcon = "tools/comb";
        public const string DrinkIcon = "tools/magic_drink";
        private const string Parts = "monsters/grimace/parts/";
        public const string Eyelid = Parts + "eyelid";
        public const string TapeStrip = Parts + "tape_strip";
        public const string TapePiece = Parts + "tape_piece";
        public const string Dispenser = Parts + "dispenser";
        public const string DispenserStrip = Parts + "dispenser_strip";
        public const string OldBrow = Parts + "brow_old";
        public const string Ink = Parts + "ink";
        public const string Chest = Parts + "chest";
        public const string Gem = Parts + "gem";
        public const string CombArea = Parts + "comb_area";
        public const string CombedHairLeft = Parts + "hair_combed_l";
        public const string CombedHairRight = Parts + "hair_combed_r";
        public const string TiedHair = Parts + "hair_tied";
        public const string Hairclip = Parts + "hairclip";
        public const string Burger = Parts + "burger";
    }

    // Play order. The drooping lids are taped up first, so the eyes are open for their gems: the left one comes by
    // itself, the right one is offered for a video. The tape comes off before the right eye's free second chance,
    // which must come before the brows: its skin switch resets the slots, and would wipe brows drawn earlier.
    // The new brows come after the gems (drawing them hides the gem pictures, the rig then owns the eyes); the hair
    // is combed and clipped before the burgers, whose first bite hands the clip over to the rig; the drink is the
    // finale. Four tools in the bar, left to right: tape, hand, comb, drink.
    public static readonly StepTable Steps = new StepTable()
        .Tool<GrimaceStepTape>(Sprites.TapeIcon, "tape for the drooping eyelids", progress: false)
        .Scripted<GrimaceStepLeftEye>()
        .Ad<GrimaceStepRightEye>(Sprites.GemIcon, "a gem for the right eye, offered for a video", progress: false,
            RigUse.Skin(GrimaceGemStep.RightGemSkin))
        .Scripted<GrimaceStepRemoveTape>()
        .SecondChance<GrimaceStepRightEye2>(progress: false, RigUse.Skin(GrimaceGemStep.RightGemSkin))
        .Tool<GrimaceStepEyesbrow>(Sprites.HandIcon, "a hand to wipe off the smudged eyebrows", progress: true,
            RigUse.Animation(GrimaceStepEyesbrow.BrowsAnimation, GrimaceStepEyesbrow.LashesAfterMs / 1000f),
            RigUse.Animation(GrimaceStepEyesbrow.LashesAnimation, (GrimaceStepEyesbrow.DrawingMs - GrimaceStepEyesbrow.LashesAfterMs) / 1000f))
        .Tool<GrimaceStepCombHairclip>(Sprites.CombIcon, "a comb and a hairclip for the messy hair", progress: true)
        .Scripted<GrimaceStepBurger>(progress: false,
            [.. GrimaceStepBurger.EatAnimations.Select(name => RigUse.Animation(name, GrimaceStepBurger.EatingMs / 1000f))])
        .Tool<GrimaceStepDrink>(Sprites.DrinkIcon, "a magic drink", progress: false,
            RigUse.Animation(GrimaceStepDrink.DrinkAnimation, GrimaceStepDrink.FinishSeconds),
            RigUse.Animation(GrimaceStepDrink.DanceAnimation, GrimaceStepDrink.DanceSeconds));

    public static readonly MonsterLevel Level = new(LevelKey.Grimace, "Grimace", Monster, Steps, Layout);

    // Drawn a little smaller than the rig, so the mop and its clip stay clear of the progress bar; the view is
    // lowered to keep the feet (at rig y -390) on the room's floor.
    public const float MonsterScale = 0.85f;
    private const float RigFloor = -390f;
    private static readonly Vector2 MonsterPosition = new(0, LevelTemplate.MonsterPosition.Y + RigFloor * (1 - MonsterScale));

    // On the monster (root space): the eyes, the lids over them, the brows above, the mop's two halves, the mouth.
    public static readonly Vector2 LeftEye = new(-125, 200);
    public static readonly Vector2 RightEye = new(125, 200);
    private static readonly Vector2 LidAboveEye = new(0, 25);
    private static readonly Vector2 TapeOnLid = new(0, 10);
    private static readonly Vector2 BrowAboveEye = new(0, 122);
    private static readonly Vector2 HandOverBrow = new(0, 20);
    private const float HandRubReach = 80f;
    private static readonly Vector2 LeftChest = new(-390, 40);
    private static readonly Vector2 RightChest = new(390, 40);
    private static readonly Vector2 GemInChest = new(0, 20);
    private static readonly Vector2 LeftHair = new(-110, 480);
    private static readonly Vector2 RightHair = new(110, 480);
    private static readonly Vector2 TiedHair = new(0, 520);
    private static readonly Vector2 HairclipRest = new(385, 420);
    private static readonly Vector2 HairclipOnHair = new(0, 600);
    private static readonly Vector2 Mouth = new(0, 40);
    private static readonly Vector2 MouthSize = new(220, 160);

    // In the room, on the floor in front of the monster, clear of the banner's tallest top edge.
    private const float RestY = -440f;
    private const float SideRestX = 370f;
    private static readonly Vector2 Dispenser = new(0, RestY);
    private static readonly Vector2 LeftTapeRest = new(-SideRestX, RestY);
    private static readonly Vector2 RightTapeRest = new(SideRestX, RestY);
    private static readonly Vector2 Comb1Rest = new(-SideRestX, RestY);
    private static readonly Vector2 Comb2Rest = new(SideRestX, RestY);
    private static readonly Vector2[] BurgerRests = [new(-SideRestX, RestY), new(0, RestY), new(SideRestX, RestY)];

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        body.LocalScale = new Vector3(MonsterScale, MonsterScale, 1f);
        body.AnchoredPosition = MonsterPosition;
        // Drawn in this order over the rig: brows under the lids, then the gems and the hair pieces.
        var leftBrow = Brow(body, "LeftOldBrow", LeftEye);
        var rightBrow = Brow(body, "RightOldBrow", RightEye);

        var tape = level.Step<GrimaceStepTape>();
        BuildTape(level, tape);

        var leftEye = level.Step<GrimaceStepLeftEye>();
        BuildGem(leftEye, body, "Left", LeftChest, LeftEye);
        leftEye._fxchest = SparkleBurst(body, "LeftChestSparkles", LeftChest);
        var rightEye = level.Step<GrimaceStepRightEye>();
        BuildGem(rightEye, body, "Right", RightChest, RightEye);
        rightEye._fxchest = SparkleBurst(body, "RightChestSparkles", RightChest);

        var removeTape = level.Step<GrimaceStepRemoveTape>();
        (removeTape._leftTape, removeTape._rightTape) = (tape._leftInEyeTape, tape._rightInEyeTape);

        var rightEyeAgain = level.Step<GrimaceStepRightEye2>();
        rightEyeAgain._lastStep = rightEye;
        BuildGem(rightEyeAgain, body, "RightAgain", RightChest, RightEye);

        var brows = level.Step<GrimaceStepEyesbrow>();
        (brows._leftEyebrown, brows._rightEyebrown) = (leftBrow, rightBrow);
        (brows._leftGem, brows._rightGem) = (leftEye._gem.GameObject, rightEye._gem.GameObject);
        BuildBrowHands(level, brows);

        var comb = level.Step<GrimaceStepCombHairclip>();
        BuildComb(level, comb);

        var burger = level.Step<GrimaceStepBurger>();
        BuildBurgers(level, burger);
        (burger._hairclip, burger._hairCliped) = (comb._hairclip.GameObject, comb._hairTied.GameObject);

        level.Step<GrimaceStepDrink>();
    }

    private static CanvasGroup Brow(RectTransform body, string name, Vector2 eye)
    {
        var brow = Picture(body, name, Sprites.OldBrow, eye + BrowAboveEye);
        if (eye.X > 0) brow.Transform.LocalScale = new Vector3(-1, 1, 1);
        return brow.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The drooping lids, the tape pieces that will hold them up, the dispenser that cuts the strips and the two strips.</summary>
    private static void BuildTape(LevelTemplate level, GrimaceStepTape step)
    {
        var body = level.Body;
        step._leftEyelid = Picture(body, "LeftEyelid", Sprites.Eyelid, LeftEye + LidAboveEye);
        step._rightEyelid = Picture(body, "RightEyelid", Sprites.Eyelid, RightEye + LidAboveEye);
        step._rightEyelid.Transform.LocalScale = new Vector3(-1, 1, 1);
        step._leftInEyeTape = Hidden(Picture(body, "LeftInEyeTape", Sprites.TapePiece, LeftEye + LidAboveEye + TapeOnLid)).Transform;
        step._rightInEyeTape = Hidden(Picture(body, "RightInEyeTape", Sprites.TapePiece, RightEye + LidAboveEye + TapeOnLid)).Transform;
        step._rightInEyeTape.LocalRotationZ = 12f;
        step._leftInEyeTape.LocalRotationZ = -12f;

        var dispenser = GrimaceTapeDispenser.Build(level.Room, Dispenser);
        (step._animator, step._tapAnimationEvent) = (dispenser, dispenser.GetComponent<GetTapAnimationEvent>()!);
        step._leftTapeMovable = level.ToolInRoom("LeftTape", Sprites.TapeStrip, LeftTapeRest).GameObject.AddComponent<UIDragAndDrop>();
        step._rightTapeMovable = level.ToolInRoom("RightTape", Sprites.TapeStrip, RightTapeRest).GameObject.AddComponent<UIDragAndDrop>();
        step._handTutorial = level.Hand("TapeHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Tape up the droopy eyelids!");
    }

    private static void BuildGem(GrimaceGemStep step, RectTransform body, string side, Vector2 chest, Vector2 eye)
    {
        step._chest = Hidden(Picture(body, $"{side}Chest", Sprites.Chest, chest)).Transform;
        var gem = Hidden(Picture(body, $"{side}Gem", Sprites.Gem, chest + GemInChest));
        step._gem = gem.GameObject.AddComponent<CanvasGroup>();
        step._eye = Marker(body, $"{side}GemLanding", eye);
    }

    /// <summary>
    /// One wiping hand over each brow, unseen until it is picked up (the hint hand shows where to rub); the ink on
    /// its palm is the point that must be on the brow. It keeps the offset from where it was grabbed. The hands lie
    /// in the room, at their tool size, over where the brows are drawn.
    /// </summary>
    private static void BuildBrowHands(LevelTemplate level, GrimaceStepEyesbrow step)
    {
        (step._leftHand, step._leftHandInk) = BrowHand(level.Room, "Left", LeftEye);
        (step._rightHand, step._rightHandInk) = BrowHand(level.Room, "Right", RightEye);
        var left = LeftEye + BrowAboveEye;
        var right = RightEye + BrowAboveEye;
        step._tutorLeftStartTrans = Marker(level.Body, "LeftBrowHandFrom", left - new Vector2(HandRubReach, 0));
        step._tutorLeftEndTrans = Marker(level.Body, "LeftBrowHandTo", left + new Vector2(HandRubReach, 0));
        step._tutorRightStartTrans = Marker(level.Body, "RightBrowHandFrom", right - new Vector2(HandRubReach, 0));
        step._tutorRightEndTrans = Marker(level.Body, "RightBrowHandTo", right + new Vector2(HandRubReach, 0));
        step._tutorialHandLeft = level.Hand("LeftBrowHand");
        step._tutorialHandRight = level.Hand("RightBrowHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Rub the smudged eyebrow off!");
    }

    private static (UIDragAndDrop Hand, CanvasGroup Ink) BrowHand(RectTransform room, string side, Vector2 eye)
    {
        var hand = new GameObject($"{side}WipingHand", room);
        hand.Transform.SizeDelta = new Vector2(200, 200);
        hand.Transform.AnchoredPosition = MonsterPosition + (eye + BrowAboveEye) * MonsterScale + HandOverBrow;
        var group = hand.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var drag = hand.AddComponent<UIDragAndDrop>();
        drag.IsPivotFree = true;
        ToolPicture(hand.Transform, "Hand", Sprites.HandIcon, Vector2.Zero);
        var ink = Picture(hand.Transform, "Ink", Sprites.Ink, -HandOverBrow);
        var inkGroup = ink.GameObject.AddComponent<CanvasGroup>();
        inkGroup.Alpha = 0f;
        hand.SetActive(false);
        return (drag, inkGroup);
    }

    /// <summary>The combed halves of the mop (clear until combed), the rings that mark them, the two combs, the clip and the tied hair.</summary>
    private static void BuildComb(LevelTemplate level, GrimaceStepCombHairclip step)
    {
        var body = level.Body;
        step._combedHair1 = Picture(body, "CombedHairLeft", Sprites.CombedHairLeft, LeftHair).GameObject.AddComponent<CanvasGroup>();
        step._combedHair2 = Picture(body, "CombedHairRight", Sprites.CombedHairRight, RightHair).GameObject.AddComponent<CanvasGroup>();
        step._combedHair1.Alpha = 0f;
        step._combedHair2.Alpha = 0f;
        step._hairTied = Hidden(Picture(body, "TiedHair", Sprites.TiedHair, TiedHair)).Transform;
        step._target1 = Hidden(Picture(body, "CombAreaLeft", Sprites.CombArea, LeftHair)).Transform;
        step._target2 = Hidden(Picture(body, "CombAreaRight", Sprites.CombArea, RightHair)).Transform;
        step._hairclip = Hidden(Picture(body, "Hairclip", Sprites.Hairclip, HairclipRest)).Transform;
        step._hairclipTarget = Marker(body, "HairclipOnHair", HairclipOnHair);
        step._comb1 = level.ToolInRoom("Comb1", Sprites.CombIcon, Comb1Rest).GameObject.AddComponent<UIDragAndDrop>();
        step._comb2 = level.ToolInRoom("Comb2", Sprites.CombIcon, Comb2Rest).GameObject.AddComponent<UIDragAndDrop>();
        step._tutorialHand = level.Hand("CombHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Comb the messy hair!");
    }

    private static void BuildBurgers(LevelTemplate level, GrimaceStepBurger step)
    {
        var mouth = new GameObject("Mouth", level.Body);
        mouth.Transform.SizeDelta = MouthSize;
        mouth.Transform.AnchoredPosition = Mouth;
        step._moutTarget = mouth.Transform;
        UIDragAndDrop Burger(int i) => level.ToolInRoom($"Burger{i + 1}", Sprites.Burger, BurgerRests[i]).GameObject.AddComponent<UIDragAndDrop>();
        (step._burger1, step._burger2, step._burger3) = (Burger(0), Burger(1), Burger(2));
        step._tutorialHand = level.Hand("BurgerHand");
    }
}
