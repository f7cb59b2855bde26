using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the judge screen: a full-screen backdrop, the monster gauge with its percentage, the verdict stamp, its glow and burst.</summary>
public static class JudgeContent
{
    /// <summary>Centre of the monster picture on the canvas.</summary>
    public static readonly Vector2 CharacterPosition = new(0, 40);
    /// <summary>Where the percentage starts; it rises 13 units per point, to y = 660 at 100 %.</summary>
    public static readonly Vector2 PercentStart = new(0, -640);
    public static readonly Vector2 StampPosition = new(0, 40);

    /// <summary>
    /// Adds the screen under <paramref name="canvas"/> (the gameplay canvas, its size the design resolution) and returns
    /// it. Its backdrop covers and blocks the whole screen while the verdict is shown. The monster picture comes later,
    /// from the level's catalogue entry (<see cref="UIScreenJudge.LoadConfigs"/>).
    /// </summary>
    public static UIScreenJudge Build(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "Judge");
        var screen = root.GameObject.AddComponent<UIScreenJudge>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();
        screen._backgroundImage = UIBuilder.FullImage(root, "Background", "ui/gameplay/judge_backdrop");
        screen._backgroundImage.RaycastTarget = true;

        var character = new GameObject("Character", root).Transform;
        character.AnchoredPosition = CharacterPosition;
        screen._characterPanel = character;
        screen._characterShadow = Picture(character, "Shadow");
        // The shadow is the same picture, unfilled and dark, so the fill reads as a gauge.
        screen._characterShadow.Color = new Color(UIBuilder.Ink.R, UIBuilder.Ink.G, UIBuilder.Ink.B, 0.45f);
        screen._characterImage = Picture(character, "Fill");
        screen._characterImage.Type = ImageType.Filled;
        screen._characterImage.FillMethod = FillMethod.Vertical;
        screen._characterImage.FillOrigin = 0;

        screen._progressJudgeText = UIBuilder.Label(root, "Percent", "0%", 110, PercentStart, new Vector2(420, 150));

        var stamp = new GameObject("Stamp", root);
        stamp.Transform.AnchoredPosition = StampPosition;
        stamp.Transform.SizeDelta = new Vector2(760, 380);
        screen._judgePanel = stamp.Transform;
        screen._judgePanelCanvasGroup = stamp.AddComponent<CanvasGroup>();
        screen._judgePanelCanvasGroup.BlocksRaycasts = false;
        screen._tfImgGlow = UIBuilder.Image(stamp.Transform, "Glow", "ui/gameplay/glow", Vector2.Zero).GameObject;
        screen._judgeTypeImage = UIBuilder.Image(stamp.Transform, "Verdict", "ui/gameplay/stamp_nice", Vector2.Zero);
        screen._judgeTypeText = UIBuilder.Label(stamp.Transform, "Word", "", 104, new Vector2(0, -24), new Vector2(500, 140));
        screen._judgeTypeText.OutlineWidth = 9;
        screen._perfectSprite = GameEngine.Current.Sprites.Get("ui/gameplay/stamp_perfect");
        screen._niceSprite = GameEngine.Current.Sprites.Get("ui/gameplay/stamp_nice");

        screen.fxPerfect = Burst(root);
        return screen;
    }

    private static Image Picture(RectTransform parent, string name)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Sunshine twinkles thrown out of the stamp, falling as they fade.</summary>
    private static ParticleSystem Burst(RectTransform parent)
    {
        var go = new GameObject("PerfectBurst", parent);
        go.Transform.AnchoredPosition = StampPosition;
        var fx = go.AddComponent<ParticleSystem>();
        fx.Sprite = GameEngine.Current.Sprites.Get("ui/gameplay/judge_sparkle");
        fx.Duration = 1.2f;
        fx.MaxParticles = 90;
        fx.Bursts.Add(new ParticleBurst(0f, 50));
        fx.Bursts.Add(new ParticleBurst(0.35f, 30));
        fx.Lifetime = new FloatRange(1.1f, 1.8f);
        fx.StartSpeed = new FloatRange(450f, 1100f);
        fx.Spread = 360f;
        fx.EmitRadius = 120f;
        fx.Gravity = new Vector2(0, -900);
        fx.StartSize = new FloatRange(28f, 64f);
        fx.SizeOverLife = EaseCurve.Linear((0f, 0.4f), (0.15f, 1f), (1f, 0.6f));
        fx.Spin = new FloatRange(-240f, 240f);
        fx.StartColor = Color.FromHex("#FFC93C");
        fx.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White),
            new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        fx.SimulationSpace = SimulationSpace.World;
        return fx;
    }
}
