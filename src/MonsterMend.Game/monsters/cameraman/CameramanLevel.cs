using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Toolkit.UI;
using static MonsterMend.Game.Level.Template.LevelTemplate;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>
/// The Cameraman level: its step table and the layout of its pieces. Positions on the monster are in the monster
/// view's space: its pivot is the rig's root, <see cref="Floor"/> above the floor he stands on.
/// </summary>
public static class CameramanLevel
{
    public const string Monster = "cameraman";

    public static class Sprites
    {
        public const string DrillIcon = "tools/drill";
        public const string TurnIcon = "tools/turn_over";
        public const string MatchIcon = "tools/match";
        public const string CameraIcon = "tools/camera";
        private const string Parts = "monsters/cameraman/parts/";
        public const string Bowl = Parts + "toilet_bowl";
        public const string Tank = Parts + "tank";
        public const string TankHollow = Parts + "tank_hollow";
        public const string TankPart = Parts + "tank_piece_";
        public const string Lid = Parts + "tank_lid";
        public const string FlushLever = Parts + "flush_lever";
        public const string FlushButton = Parts + "flush_button";
        public const string TurnButton = Parts + "turn_button";
        public const string NewToilet = Parts + "toilet_new";
        public const string CameraHead = Parts + "camera_head";
        public const string Vest = Parts + "vest";
        public const string Spark = "ui/gameplay/sparkle";
    }

    // Play order. He is stuck in a plank first, and the flush that follows is the plank's reward, so it opens the
    // level by itself. The drill takes the tank apart; turning the wrecked toilet over is offered for a video: the
    // fire burns the old toilet away either way, so a refusal costs only the verdict. Then the tools in the bar from
    // left to right: drill, match, camera; the vest slides on by itself as the finale.
    public static readonly StepTable Steps = new StepTable()
        .Scripted<CameramanStepPlank>(progress: true, CameramanStepPlank.RigUses)
        .Tool<CameramanStepDrill>(Sprites.DrillIcon, "a drill for the broken tank", progress: true,
            RigUse.Animation(CameramanStepDrill.Animation, CameramanStepDrill.AnimationSeconds))
        .Ad<CameramanStepRotate>(Sprites.TurnIcon, "turning the toilet over, offered for a video", progress: true)
        .Tool<CameramanStepBurn>(Sprites.MatchIcon, "a match for the junk", progress: false,
            RigUse.Animation(CameramanStepBurn.Animation, CameramanStepBurn.FinishSeconds))
        .Tool<CameramanStepHead>(Sprites.CameraIcon, "a camera for his head", progress: false,
            RigUse.Animation(CameramanStepHead.Animation, CameramanStepHead.FinishSeconds))
        .Scripted<CameramanStepVest>();

    public static readonly MonsterLevel Level = new(LevelKey.MonsterSB, "Cameraman", Monster, Steps, Layout);

    /// <summary>The floor, from the rig's root.</summary>
    public const float Floor = -390f;

    /// <summary>He stands left of the middle, leaving the right for the toilet.</summary>
    public static readonly Vector2 MonsterPosition = LevelTemplate.MonsterPosition + new Vector2(-150, 0);

    // On the monster (root space).
    private static readonly Vector2 NeckPlank = new(0, Floor + 500);
    private static readonly Vector2 PlankSize = new(600, 130);
    private static readonly Vector2 PlankPivot = new(0.82f, 0.5f);
    private static readonly Vector2 ToiletPlace = new(450, Floor + 240);
    private static readonly Vector2 NewToiletStart = new(450, Floor - 1300);
    private static readonly Vector2 ToiletSize = new(300, 480);
    private static readonly Vector2 CameraPlace = new(0, Floor + 870);
    private static readonly Vector2 VestPlace = new(0, Floor + 285);
    private const float VestStartX = -900f;

    // On the toilet (its centre).
    private static readonly Vector2 BowlCentre = new(0, -110);
    private static readonly Vector2 TankCentre = new(0, 105);
    private static readonly Vector2 TankSize = new(240, 190);
    private static readonly Vector2 LidCentre = new(0, 224);
    // On the tank, just under the old lever.
    private static readonly Vector2 FlushButtonCentre = new(0, -14);
    private static readonly Vector2 LeverCentre = new(-88, 172);

    // In the room: the drill and the turn button stand on the floor by his left foot, clear of the tank and above
    // the banner's band.
    private static readonly Vector2 DrillRest = new(-380, -465);
    private static readonly Vector2 TurnButtonPlace = new(-390, -479);
    private static readonly Vector2 DrillSize = new(200, 180);
    // The bit's tip, at the top of the drill as it stands.
    private static readonly Vector2 DrillTip = new(-6, 84);

    private const int PartColumns = 2;
    private const int PartRows = 3;

    private static void Layout(LevelTemplate level)
    {
        var body = level.Body;
        body.AnchoredPosition = MonsterPosition;
        var toilet = BuildToilet(body);

        var plank = level.Step<CameramanStepPlank>();
        plank._flushButton = Hidden(UIBuilder.ImageButton(toilet.Tank, "FlushButton", Sprites.FlushButton, FlushButtonCentre));
        // The rig draws the plank round his neck and knocks it about; this only takes the taps. Its pivot, where the
        // hand points, sits on the plank's right end: the middle is behind his chin.
        var plankBox = Hitbox(body, "Plank", NeckPlank + new Vector2((PlankPivot.X - 0.5f) * PlankSize.X, 0), PlankSize);
        plankBox.Transform.Pivot = PlankPivot;
        plank._plank = Hidden(plankBox);
        plank._tutorialHand = level.Hand("PlankHand");

        var drill = level.Step<CameramanStepDrill>();
        BuildDrill(level, drill, toilet);

        var rotate = level.Step<CameramanStepRotate>();
        BuildTurnButton(level, rotate);
        rotate._toilet = toilet.Root;

        var cameraHead = Hidden(Picture(body, "CameraHead", Sprites.CameraHead, CameraPlace)).Transform;
        var vest = Hidden(Picture(body, "Vest", Sprites.Vest, VestPlace with { X = VestStartX })).Transform;
        var newToilet = Picture(body, "NewToilet", Sprites.NewToilet, NewToiletStart).Transform;
        // Fallen tank parts tumble in front of everything on him.
        drill._droppedPartContainer = Marker(body, "FallenParts", Vector2.Zero);

        var burn = level.Step<CameramanStepBurn>();
        (burn._vest, burn._toilet) = (vest, toilet.Root);
        var head = level.Step<CameramanStepHead>();
        (head._cameraHead, head._fx) = (cameraHead, SparkleBurst(body, "CameraSparkles", CameraPlace));
        var dress = level.Step<CameramanStepVest>();
        (dress._vest, dress._toilet, dress._toiletPlace) = (vest, newToilet, ToiletPlace);
    }

    private sealed record Toilet(RectTransform Root, RectTransform Tank, RectTransform Intact, RectTransform Hollow,
        List<RectTransform> Parts, RectTransform Lid, RectTransform Lever);

    /// <summary>The old toilet beside him: bowl, tank (whole, and the hollow with its parts for drilling), lid and lever.</summary>
    private static Toilet BuildToilet(RectTransform body)
    {
        var root = new GameObject("Toilet", body).Transform;
        root.SizeDelta = ToiletSize;
        root.AnchoredPosition = ToiletPlace;
        Picture(root, "Bowl", Sprites.Bowl, BowlCentre);
        var tank = new GameObject("Tank", root).Transform;
        tank.SizeDelta = TankSize;
        tank.AnchoredPosition = TankCentre;
        var hollow = Hidden(Picture(tank, "Hollow", Sprites.TankHollow, Vector2.Zero)).Transform;
        var parts = new List<RectTransform>();
        var partSize = new Vector2(TankSize.X / PartColumns, TankSize.Y / PartRows);
        for (var row = 0; row < PartRows; row++)
            for (var column = 0; column < PartColumns; column++)
            {
                var centre = new Vector2((column + 0.5f) * partSize.X - TankSize.X / 2, TankSize.Y / 2 - (row + 0.5f) * partSize.Y);
                var part = Picture(hollow, $"Part {row}-{column}", Sprites.TankPart + (row * PartColumns + column + 1), centre);
                parts.Add(part.Transform);
            }
        var intact = Picture(tank, "Whole", Sprites.Tank, Vector2.Zero).Transform;
        var lid = Picture(root, "Lid", Sprites.Lid, LidCentre).Transform;
        var lever = Picture(root, "FlushLever", Sprites.FlushLever, LeverCentre).Transform;
        return new Toilet(root, tank, intact, hollow, parts, lid, lever);
    }

    /// <summary>The drill lies on the floor; its sparks fly from the bit's tip.</summary>
    private static void BuildDrill(LevelTemplate level, CameramanStepDrill step, Toilet toilet)
    {
        var drill = new GameObject("Drill", level.Room);
        drill.Transform.SizeDelta = DrillSize;
        drill.Transform.AnchoredPosition = DrillRest;
        ToolPicture(drill.Transform, "DrillPicture", Sprites.DrillIcon, Vector2.Zero);
        step._drill = Hidden(drill.AddComponent<UIDragAndDrop>());
        step._drillHitPoint = Marker(drill.Transform, "BitTip", DrillTip);
        step._drillFx = CameramanSparks.Build(step._drillHitPoint);
        (step._toilet, step._intactWaterTank, step._brokenWaterTank) = (toilet.Root, toilet.Intact, toilet.Hollow);
        step._waterTankPartRects.AddRange(toilet.Parts);
        (step._lid, step._oldFlushButton) = (toilet.Lid, toilet.Lever);
        step._tutorialHand = level.Hand("DrillHand");
    }

    private static void BuildTurnButton(LevelTemplate level, CameramanStepRotate step)
    {
        var button = new GameObject("TurnButton", level.Room);
        button.Transform.AnchoredPosition = TurnButtonPlace;
        var picture = Picture(button.Transform, "Picture", Sprites.TurnButton, Vector2.Zero);
        button.Transform.SizeDelta = picture.Transform.SizeDelta;
        // The button's own square takes the press, so the spinning picture never reaches past it.
        button.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        step._rotateButton = Hidden(button.AddComponent<UIHold>());
        step._rotateButtonImage = picture.Transform;
        step._tutorialText = TutorialHand.BuildHint(level.Room, "Hold to turn the toilet over!");
        step._tutorialHand = level.Hand("TurnHand");
    }
}
