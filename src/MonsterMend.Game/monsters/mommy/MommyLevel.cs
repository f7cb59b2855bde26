using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Game.UI.Gameplay;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// The Mommy level: its step table and the layout of its pieces. Positions on the monster are in the monster view's
/// space (its pivot is the rig's root, between the feet); positions in the room are from the canvas centre.
/// </summary>
public static class MommyLevel
{
    public const string Monster = "mommy";

    public static class Sprites
    {
        public const string BalloonIcon = "tools/balloon";
        public const string PumpIcon = "tools/lip_pump";
        public const string CandyIcon = "tools/candy";
        public const string PartyHornIcon = "tools/party_horn";
        public const string MouthIcon = "tools/lipstick";
        public const string Balloon = "monsters/mommy/parts/balloon";
        public const string Pucker = "monsters/mommy/parts/pucker";
        public const string Teeth = "monsters/mommy/parts/teeth_";
        public const string ClosedMouth = "monsters/mommy/parts/mouth_closed";
        public const string Candy = "monsters/mommy/parts/candy_";
        public const string Bow = "monsters/mommy/parts/bow";
        public const string HairTop = "monsters/mommy/parts/hair_top";
        public const string HairCurl = "monsters/mommy/parts/hair_curl";
    }

    // Play order. The balloon bursts in her face and flattens her lips, so it comes before the pump that blows them
    // up again; the candies then bring her teeth back, and the party horn gives her a bow. Those four are the tool
    // bar's buttons from left to right. The pliers straighten her horn by themselves. The new mouth, a skin of her
    // whole mended look, comes after every step that changes her rig, and is offered for a video; the hair goes on
    // between it and its free second chance, so refusing the video is not answered at once.
    public static readonly StepTable Steps = new StepTable()
        .Tool<MommyStepBalloon>(Sprites.BalloonIcon, "a balloon to blow up", progress: true,
            RigUse.Animation(MommyStepBalloon.Animation, MommyStepBalloon.FinishDelay))
        .Tool<MommyStepBlowLip>(Sprites.PumpIcon, "a pump for her flat lips", progress: true,
            RigUse.Animation(MommyStepBlowLip.StartAnimation, MommyStepBlowLip.StartSeconds),
            RigUse.Animation(MommyStepBlowLip.FirstAnimation, MommyStepBlowLip.FirstSeconds),
            RigUse.Animation(MommyStepBlowLip.SecondAnimation, MommyStepBlowLip.SecondSeconds))
        .Tool<MommyStepCandy>(Sprites.CandyIcon, "three candies for her teeth", progress: true)
        .Tool<MommyStepPartyBlower>(Sprites.PartyHornIcon, "a party horn", progress: false,
            RigUse.Animation(MommyStepPartyBlower.Animation, MommyStepPartyBlower.BowDelay),
            RigUse.Animation(MommyStepPartyBlower.BowAnimation, MommyStepPartyBlower.FinishDelay))
        .Scripted<MommyStepPliers>(progress: false, RigUse.Animation(MommyStepPliers.Animation, MommyStepPliers.FinishSeconds))
        .Ad<MommyStepMouth>(Sprites.MouthIcon, "a new mouth, offered for a video", progress: false, RigUse.Skin(MommyStepMouth.Skin))
        .Scripted<MommyStepHair>(progress: false)
        .SecondChance<MommyStepMouthAgain>(progress: false, RigUse.Skin(MommyStepMouth.Skin));

    public static readonly MonsterLevel Level = new(LevelKey.Mommie, "Mommy", Monster, Steps, Layout);

    /// <summary>Her mouth, where the lips, the pursed lips, the closed mouth and the drop target are centred.</summary>
    public static readonly Vector2 MouthCentre = new(0, 60);
    public static readonly Vector2 MouthSize = new(220, 120);
    /// <summary>The teeth row at the top of the mouth's opening.</summary>
    public static readonly Vector2 TeethCentre = new(0, 78);
    /// <summary>The balloon's neck leaves the pursed lips at their right edge; the balloon grows from there.</summary>
    public static readonly Vector2 BalloonNeck = new(133, 60);
    private static readonly Vector2 HairTop = new(0, 505);
    private static readonly Vector2 HairCurl = new(-70, 420);
    private static readonly Vector2 BowOnHead = new(215, 350);
    /// <summary>The hold hint stands below the balloon's reach, however big it grows.</summary>
    public static readonly Vector2 BalloonHintOffset = new(0, -230);
    public const string BalloonHint = "Hold the balloon to blow it up!";

    // In the room: the pump at her lips, the candies beside her above the banner's reach, the bow beside her head.
    private static readonly Vector2 PumpRest = new(330, -110);
    public static readonly Vector2[] CandyRests = [new(-395, -470), new(395, -470), new(-395, -320)];
    private static readonly Vector2 BowOffered = new(390, 250);
    private const float BowScale = 1.2f;
    private static readonly Vector2 HandApproach = new(60, -80);

    private static void Layout(LevelTemplate level)
    {
        BuildBalloon(level, level.Step<MommyStepBalloon>());
        BuildPump(level, level.Step<MommyStepBlowLip>());
        BuildCandies(level, level.Step<MommyStepCandy>());
        BuildBow(level, level.Step<MommyStepPartyBlower>());
        level.Step<MommyStepPliers>();
        var mouth = level.Step<MommyStepMouth>();
        mouth._fx = SparkleBurst(level.Body, "MouthSparkles", MouthCentre);
        var hair = level.Step<MommyStepHair>();
        hair._hair = Hidden(Picture(level.Body, "Hair", Sprites.HairTop, HairTop)).GameObject;
        hair._hair2 = Hidden(Picture(level.Body, "HairCurl", Sprites.HairCurl, HairCurl)).GameObject;
        hair._fx = SparkleBurst(level.Body, "HairSparkles", HairTop);
        var mouthAgain = level.Step<MommyStepMouthAgain>();
        mouthAgain._lastStep = mouth;
        mouthAgain._fx = mouth._fx;
    }

    /// <summary>The balloon at her pursed lips, with the hold hint and its burst.</summary>
    private static void BuildBalloon(LevelTemplate level, MommyStepBalloon step)
    {
        var body = level.Body;
        var balloon = Hidden(Picture(body, "Balloon", Sprites.Balloon, BalloonNeck));
        balloon.RaycastTarget = true;
        balloon.Transform.Pivot = new Vector2(0f, 0.5f);
        step._balloon = balloon.GameObject.AddComponent<UIHold>();
        // Drawn after the balloon, over its neck.
        step._mouth4 = Hidden(Picture(body, "PursedLips", Sprites.Pucker, MouthCentre)).GameObject;
        step._explodeFx = MommyBalloonPop.Build(body, "BalloonPop", BalloonNeck + new Vector2(120, 0));
        // The hand presses the ring, where the empty balloon is, and lifts off a little.
        var pressAt = BalloonNeck + new Vector2(45, 0);
        step._tutorialStartPoint = level.HintMarker("BalloonRing", pressAt);
        step._tutorialEndPoint = Marker(body, "BalloonHandOff", pressAt + HandApproach);
        step._tutorialHand = PointingHand(level, "BalloonHand");
        step._tutorialText = TutorialHand.BuildHint(level.Room, BalloonHint);
    }

    private static void BuildPump(LevelTemplate level, MommyStepBlowLip step)
    {
        var pump = Hidden(UIBuilder.ImageButton(level.Room, "LipPump", Sprites.PumpIcon, PumpRest));
        pump.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1f);
        step._blower = pump;
        step._tutorialStartPoint = level.HintMarker("PumpRing", PumpRest - level.Body.AnchoredPosition);
        step._tutorialEndPoint = Marker(level.Room, "PumpHandOff", PumpRest + HandApproach);
        step._tutorialHand = PointingHand(level, "PumpHand");
    }

    /// <summary>Her teeth, the shut mouth she chews with, the drop target over the mouth and three candies on the floor.</summary>
    private static void BuildCandies(LevelTemplate level, MommyStepCandy step)
    {
        var body = level.Body;
        var teeth = Enumerable.Range(1, 4).Select(i => Hidden(Picture(body, $"Teeth {i}", Sprites.Teeth + i, TeethCentre)).GameObject).ToArray();
        (step._teeth1, step._teeth2, step._teeth3, step._teeth4) = (teeth[0], teeth[1], teeth[2], teeth[3]);
        step._closeMouth = Hidden(Picture(body, "ClosedMouth", Sprites.ClosedMouth, MouthCentre)).GameObject;
        // After the teeth and the shut mouth: nothing of hers is drawn over the place a candy goes.
        step._mouth = Marker(body, "Mouth", MouthCentre);
        step._mouth.SizeDelta = MouthSize;
        for (var i = 0; i < CandyRests.Length; i++)
        {
            var candy = level.ToolInRoom($"Candy {i + 1}", Sprites.Candy + (i + 1), CandyRests[i]);
            step._candies.Add(candy.GameObject.AddComponent<UIDragAndDrop>());
        }
        step._tutorialStartPoint = Marker(level.Room, "CandyHandFrom", CandyRests[0]);
        step._tutorialEndPoint = Marker(body, "CandyHandTo", MouthCentre);
        step._tutorialHand = PointingHand(level, "CandyHand");
    }

    private static void BuildBow(LevelTemplate level, MommyStepPartyBlower step)
    {
        var bow = Hidden(UIBuilder.ImageButton(level.Room, "Bow", Sprites.Bow, BowOffered));
        bow.Transform.LocalScale = new Vector3(BowScale, BowScale, 1f);
        step._bow = bow;
        step._fx = SparkleBurst(level.Body, "BowSparkles", BowOnHead);
        step._tutorialStartPoint = level.HintMarker("BowRing", BowOffered - level.Body.AnchoredPosition);
        step._tutorialEndPoint = Marker(level.Room, "BowHandOff", BowOffered + HandApproach);
        step._tutorialHand = PointingHand(level, "BowHand");
    }

    /// <summary>A hint hand whose position is its fingertip, so its markers are the very points to touch.</summary>
    private static RectTransform PointingHand(LevelTemplate level, string name)
    {
        var hand = level.Hand(name);
        hand.Pivot = ToolBarContent.HandFingertip / hand.Size;
        return hand;
    }
}
