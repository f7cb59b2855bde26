using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// The Amanda level: its catalogue entry and the template the gameplay scene instantiates. Positions of the pieces
/// on the monster are in the monster view's space (its pivot is the rig's root, between the feet).
/// </summary>
public static class AmandaLevel
{
    public const string Name = "Amanda level";
    public const string Monster = "amanda";
    public const string IdleAnimation = "idle";

    // Play order. The jaw is one repair over two scripted steps sharing a bar, the lower half offered for a video.
    // The hammer comes before the lower jaw's second chance: it shows the broken jaw when the video was refused,
    // and the second chance then mends it, free. Then the tools in the bar from left to right: chisel, spray, cola;
    // the new face goes on by itself as the finale (a fifth button would crowd the settings corner).
    public const int UpperJawStep = 0;
    public const int LowerJawStep = 1;
    public const int HammerStep = 2;
    public const int LowerJawAgainStep = 3;
    public const int ChiselStep = 4;
    public const int SprayStep = 5;
    public const int CocaStep = 6;
    public const int FaceStep = 7;

    public const int HammerSlot = 0;
    public const int ChiselSlot = 1;
    public const int SpraySlot = 2;
    public const int CocaSlot = 3;
    /// <summary>Ad steps have no button in the tool bar; their icon is shown by the watch-ad offer.</summary>
    public const int NoSlot = -1;

    /// <summary>Where the monster stands on the canvas, its feet on the room's floor.</summary>
    public static readonly Vector2 MonsterPosition = new(0, -170);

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
    /// <summary>The tools lie in the room at twice their icon's size.</summary>
    private const float ToolScale = 2f;

    public static class Sprites
    {
        public const string LevelButton = "monsters/amanda/lobby_button";
        public const string Final = "monsters/amanda/final";
        public const string Room = "monsters/amanda/room";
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
        public const string Hand = "ui/gameplay/tutorial_hand";
        public const string SprayCloud = "ui/gameplay/glow";
        public const string Sparkle = "ui/gameplay/sparkle";
    }

    public static LevelConfig Config() => new()
    {
        LevelKey = LevelKey.Amady,
        LevelIndex = 0,
        LevelName = "Amanda",
        LevelButton = Sprite(Sprites.LevelButton),
        Prefab = Build,
        ToolSprites =
        [
            Tool(HammerSlot, HammerStep, Sprites.HammerIcon, "hammer for the knotted shoulders"),
            Tool(ChiselSlot, ChiselStep, Sprites.ChiselIcon, "chisel for the dried mud"),
            Tool(SpraySlot, SprayStep, Sprites.SprayIcon, "spray paint for the shirt"),
            Tool(CocaSlot, CocaStep, Sprites.CocaIcon, "a can of cola"),
            Tool(NoSlot, LowerJawStep, Sprites.LowerJawIcon, "the lower jaw, offered for a video"),
        ],
        Final = Sprite(Sprites.Final),
    };

    private static ToolSprite Tool(int slot, int step, string sprite, string description) =>
        new() { ToolIndex = slot, StepIndex = step, Sprite = Sprite(sprite), Description = description };

    private static Sprite Sprite(string name) => GameEngine.Current.Sprites.Get(name);

    private static GameObject Build()
    {
        // Under the screens' canvas, so the tool bar and the offers draw over the monster.
        var root = UIBuilder.Canvas(Name, sortOrder: -1);
        var level = root.AddComponent<AmandaLevelController>();
        UIBuilder.FullImage(root.Transform, "Room", Sprites.Room);

        var monster = new GameObject("Amanda", root.Transform).AddComponent<SkeletonView>();
        monster.Data = MonsterRig.Load(AssetsFolder.Locate(), Monster, GameEngine.Current.Sprites);
        monster.IdleAnimation = IdleAnimation;
        monster.Transform.AnchoredPosition = MonsterPosition;
        level._monsterView = monster;
        var body = monster.Transform;

        var upperJaw = Step<AmandaStepUpperJaw>(root, UpperJawStep, StepType.None, hasProgress: true);
        var lowerJaw = Step<AmandaStepLowerJaw>(root, LowerJawStep, StepType.Ads, hasProgress: true);
        // The rig draws whichever jaw she has; these two only carry the steps' state, so they must not draw over her moving head.
        lowerJaw._normalLowerJaw = Hidden(Unpainted(UIBuilder.Image(body, "RepairedLowerJaw", Sprites.LowerJaw, LowerJawCentre)));
        var looseJaw = Hidden(Unpainted(UIBuilder.Image(body, "LooseLowerJaw", Sprites.LooseLowerJaw, LooseLowerJawCentre)));
        looseJaw.Transform.LocalRotationZ = LooseLowerJawTilt;

        var hammer = Step<AmandaStepHammer>(root, HammerStep, StepType.Tool, HammerSlot, hasProgress: true);
        (hammer._stepLowerJaw, hammer._lowerJawMonster) = (lowerJaw, looseJaw);
        hammer._rightShoulderHitbox = Hitbox(body, "RightShoulder", RightShoulder);
        hammer._leftShoulderHitbox = Hitbox(body, "LeftShoulder", LeftShoulder);

        // A free second go at the jaw: no video this time.
        var lowerJawAgain = Step<AmandaStepLowerJaw2>(root, LowerJawAgainStep, StepType.None);
        lowerJawAgain._lastStep = lowerJaw;
        (lowerJawAgain._lowerJawMonster, lowerJawAgain._lowerJawNormal) = (looseJaw.Transform, lowerJaw._normalLowerJaw.Transform);

        var chisel = Step<AmandaStepChisel>(root, ChiselStep, StepType.Tool, ChiselSlot, hasProgress: true);
        BuildChisel(root.Transform, body, chisel);

        var spray = Step<AmandaStepSpray>(root, SprayStep, StepType.Tool, SpraySlot, hasProgress: true);
        BuildSpray(root.Transform, body, spray);

        var coca = Step<AmandaStepCoca>(root, CocaStep, StepType.Tool, CocaSlot, hasProgress: true);
        var face = Step<AmandaStepFace>(root, FaceStep, StepType.None);
        face._fx = Sparkles(body);
        face.IsFinalStep = true;

        // Hands go last so they draw over the tools they point at.
        hammer._rightHandTutor = Hand(root.Transform, "RightShoulderHand");
        hammer._lefHandTutor = Hand(root.Transform, "LeftShoulderHand");
        chisel._handTutorial = Hand(root.Transform, "ChiselHand");
        spray._handTutorial = Hand(root.Transform, "SprayHand");

        level._steps = [upperJaw, lowerJaw, hammer, lowerJawAgain, chisel, spray, coca, face];

        var picture = PictureFrameContent.Build(root.Transform);
        (level._pictureFrame, level._pictureFrameMask, level._flash) = (picture.Frame, picture.Mask, picture.Flash);
        return root;
    }

    private static T Step<T>(GameObject root, int index, StepType type, int toolSlot = 0, bool hasProgress = false) where T : BaseStep, new()
    {
        var step = new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();
        (step.StepIndex, step.StepType, step.ToolSlot, step.IsHaveProgress) = (index, type, toolSlot, hasProgress);
        return step;
    }

    private static Image Unpainted(Image image)
    {
        image.Enabled = false;
        return image;
    }

    private static T Hidden<T>(T component) where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }

    /// <summary>An invisible tap target over a shoulder.</summary>
    private static Button Hitbox(RectTransform body, string name, Vector2 position)
    {
        var go = new GameObject(name, body);
        go.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        go.Transform.SizeDelta = new Vector2(220, 220);
        go.Transform.AnchoredPosition = position;
        return go.AddComponent<Button>();
    }

    private static RectTransform Hand(RectTransform parent, string name) =>
        Hidden(UIBuilder.Image(parent, name, Sprites.Hand, Vector2.Zero)).Transform;

    private static RectTransform Marker(RectTransform parent, string name, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.AnchoredPosition = position;
        return go.Transform;
    }

    /// <summary>Clumps of dried mud over the body and the head, and the chisel with its striking point at the blade's tip.</summary>
    private static void BuildChisel(RectTransform parent, RectTransform body, AmandaStepChisel step)
    {
        Vector2[] clumps = [new(-150, -40), new(120, -170), new(40, 60), new(-90, 330), new(160, 420)];
        for (var i = 0; i < clumps.Length; i++)
            step._soils.Add(UIBuilder.Image(body, $"Soil {i}", Sprites.Soil + (i % 3 + 1), clumps[i]).Transform);
        step._tutorialBegin = Marker(body, "ChiselHandFrom", clumps[0] + new Vector2(-80, 0));
        step._tutorialTarget = Marker(body, "ChiselHandTo", clumps[0] + new Vector2(80, 0));

        var chisel = ToolInRoom(parent, "Chisel", Sprites.ChiselIcon, ChiselRest);
        step._chisel = chisel.GameObject.AddComponent<UIDragAndDrop>();
        // The blade's tip, at the icon's upper right.
        step._chiselHitpoint = Marker(chisel.Transform, "StrikingPoint", new Vector2(40, 40));
    }

    /// <summary>
    /// The old grey shirt, the new yellow one over it and, on top, the paint surface that still shows grey; the bottle
    /// rests in the lower band with its spray cloud above the nozzle.
    /// </summary>
    private static void BuildSpray(RectTransform parent, RectTransform body, AmandaStepSpray step)
    {
        step._grayShirt = UIBuilder.Image(body, "GreyShirt", Sprites.GreyShirt, ShirtCentre);
        step._yellowShirt = UIBuilder.Image(body, "YellowShirt", Sprites.YellowShirt, ShirtCentre);
        var surfaceObject = new GameObject("ShirtPaint", body);
        surfaceObject.Transform.SizeDelta = ShirtSize;
        surfaceObject.Transform.AnchoredPosition = ShirtCentre;
        var surface = surfaceObject.AddComponent<ErasableSurface>();
        surface.Cover = Sprite(Sprites.GreyShirt);
        surface.BrushRadius = 60f;
        surface.CellSize = 8f;
        // The shirt's rounded outline: its corners are not shirt and need no paint.
        surface.Shape = static (u, v) => MathF.Pow(MathF.Abs(2 * u - 1), 4) + MathF.Pow(MathF.Abs(2 * v - 1), 4) <= 1f;
        surface.InputEnabled = false;
        (step._eraseSurfaceManager, step._eraseSurface) = (surface, surface);
        step._tutorialBegin = Marker(body, "SprayHandFrom", ShirtCentre + new Vector2(-180, 0));
        step._tutorialTarget = Marker(body, "SprayHandTo", ShirtCentre + new Vector2(180, 0));

        var bottle = new GameObject("SprayBottle", parent);
        bottle.Transform.SizeDelta = new Vector2(220, 220);
        bottle.Transform.AnchoredPosition = BottleRest;
        var dragAndDrop = bottle.AddComponent<UIDragAndDrop>();
        var picture = ToolInRoom(bottle.Transform, "Bottle", Sprites.SprayIcon, Vector2.Zero);
        picture.RaycastTarget = true;
        var cloud = UIBuilder.Image(bottle.Transform, "Cloud", Sprites.SprayCloud, new Vector2(-60, 150));
        var cloudGroup = cloud.GameObject.AddComponent<CanvasGroup>();
        cloudGroup.Alpha = 0f;
        var sprayer = bottle.AddComponent<AmandaSprayBottle>();
        (sprayer._dragAndDrop, sprayer._sprayBottle, sprayer._smokeCanvasGroup) = (dragAndDrop, picture, cloudGroup);
        step._sprayer = sprayer;
    }

    private static Image ToolInRoom(RectTransform parent, string name, string sprite, Vector2 position)
    {
        var image = UIBuilder.Image(parent, name, sprite, position);
        image.RaycastTarget = true;
        image.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1f);
        return image;
    }

    private static ParticleSystem Sparkles(RectTransform body)
    {
        var fx = new GameObject("FaceSparkles", body).AddComponent<ParticleSystem>();
        fx.Transform.AnchoredPosition = FaceCentre;
        fx.Sprite = Sprite(Sprites.Sparkle);
        fx.Duration = 1f;
        fx.MaxParticles = 40;
        fx.Bursts.Add(new ParticleBurst(0f, 24));
        fx.Lifetime = new FloatRange(0.6f, 1.2f);
        fx.StartSpeed = new FloatRange(200f, 600f);
        fx.Spread = 360f;
        fx.EmitRadius = 160f;
        fx.StartSize = new FloatRange(30f, 64f);
        fx.SizeOverLife = EaseCurve.Linear((0f, 0.4f), (0.2f, 1f), (1f, 0f));
        fx.Spin = new FloatRange(-180f, 180f);
        return fx;
    }
}
