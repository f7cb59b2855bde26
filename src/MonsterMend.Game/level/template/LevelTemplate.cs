using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Level.Template;

/// <summary>
/// Lays out one level: the root canvas under the screens, its controller, the room, the monster standing in it,
/// the steps in their table's order, and at the end the hint hands and the picture frame. A monster's layout code
/// asks it for pieces; positions on the monster are in the monster view's space (its pivot is the rig's root,
/// between the feet), positions in the room are from the canvas centre.
/// </summary>
public sealed class LevelTemplate
{
    /// <summary>Where a monster stands on the canvas unless its layout moves it: its feet on the room's floor.</summary>
    public static readonly Vector2 MonsterPosition = new(0, -170);
    /// <summary>Tools lie in the room at twice their icon's size.</summary>
    public const float ToolScale = 2f;
    public const string HandSprite = "ui/gameplay/tutorial_hand";
    /// <summary>The ring that marks where a hint's gesture starts or lands.</summary>
    public const string HintMarkerSprite = "ui/gameplay/start_marker";
    private static readonly Vector2 HitboxSize = new(220, 220);

    private readonly MonsterLevel _level;
    private readonly List<BaseStep> _steps = new();
    private readonly List<RectTransform> _hints = new();

    internal LevelTemplate(MonsterLevel level)
    {
        _level = level;
        // Under the screens' canvas, so the tool bar and the offers draw over the monster.
        Root = UIBuilder.Canvas($"{level.Name} level", sortOrder: -1);
        Controller = level.AddController(Root);
        if (level.RoomSprite is { } room) UIBuilder.FullImage(Room, "Room", room);

        Monster = new GameObject(level.Name, Room).AddComponent<SkeletonView>();
        Monster.Data = level.Rig();
        Monster.IdleAnimation = level.IdleAnimation;
        Monster.Transform.AnchoredPosition = MonsterPosition;
        Controller._monsterView = Monster;
    }

    public GameObject Root { get; }
    public LevelController Controller { get; }
    public SkeletonView Monster { get; }

    /// <summary>The whole canvas: where tools lie and hands move.</summary>
    public RectTransform Room => Root.Transform;

    /// <summary>The monster view: pieces laid on it move with it.</summary>
    public RectTransform Body => Monster.Transform;

    /// <summary>The next step of the table, which must be a <typeparamref name="TStep"/>, with the table's settings.</summary>
    public TStep Step<TStep>() where TStep : BaseStep, new()
    {
        var table = _level.Steps;
        if (_steps.Count >= table.Entries.Count)
            throw new InvalidOperationException($"{_level.Name}: {typeof(TStep).Name} is built after the table's last step.");
        var entry = table[_steps.Count];
        if (entry.StepClass != typeof(TStep))
            throw new InvalidOperationException($"{_level.Name}: step {entry.Index} is a {entry.StepClass.Name} in the table, not a {typeof(TStep).Name}.");
        var step = new GameObject(typeof(TStep).Name, Room).AddComponent<TStep>();
        entry.ApplyTo(step, table.IsFinal(entry));
        _steps.Add(step);
        return step;
    }

    /// <summary>A picture at its sprite's size, its pivot at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static Image Picture(RectTransform parent, string name, string sprite, Vector2 position) =>
        UIBuilder.Image(parent, name, sprite, position);

    /// <summary>Switches the object off: for pieces that appear only in their step's turn.</summary>
    public static T Hidden<T>(T component) where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }

    /// <summary>A picture that carries a step's state but is never drawn (the rig draws that part).</summary>
    public static Image Unpainted(Image image)
    {
        image.Enabled = false;
        return image;
    }

    /// <summary>An invisible tap target, hidden until its step shows it.</summary>
    public static Button Hitbox(RectTransform parent, string name, Vector2 position, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        go.Transform.SizeDelta = size ?? HitboxSize;
        go.Transform.AnchoredPosition = position;
        return go.AddComponent<Button>();
    }

    /// <summary>An empty point a step reads a position from (a hand's start or end, a landing spot).</summary>
    public static RectTransform Marker(RectTransform parent, string name, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.AnchoredPosition = position;
        return go.Transform;
    }

    /// <summary>A hidden tutorial hand, pointing with its fingertip; hands are drawn over everything else of the level.</summary>
    public RectTransform Hand(string name)
    {
        var hand = Hidden(UIBuilder.Image(Room, name, HandSprite, Vector2.Zero)).Transform;
        // Placed and moved by its pivot, so the fingertip lands on what the hint points at.
        hand.Pivot = ToolBarContent.HandFingertip / hand.Size;
        _hints.Add(hand);
        return hand;
    }

    /// <summary>
    /// A hidden ring at <paramref name="onMonster"/> in the monster view's space, shown with a hint hand where its
    /// gesture starts or lands; like the hands it is drawn over everything else of the level. Hints show only while
    /// a step runs, when the monster stands in its place, so the ring lies in the room.
    /// </summary>
    public RectTransform HintMarker(string name, Vector2 onMonster)
    {
        var marker = Hidden(UIBuilder.Image(Room, name, HintMarkerSprite, Body.AnchoredPosition + onMonster)).Transform;
        _hints.Add(marker);
        return marker;
    }

    /// <summary>A tool lying in the room at <paramref name="rest"/>, drawn at <see cref="ToolScale"/>, hidden until its step.</summary>
    public Image ToolInRoom(string name, string sprite, Vector2 rest) => ToolPicture(Room, name, sprite, rest, hidden: true);

    /// <summary>A tool's picture inside an object of its own (that object carries the drag and is shown by the step).</summary>
    public static Image ToolPicture(RectTransform parent, string name, string sprite, Vector2 position) =>
        ToolPicture(parent, name, sprite, position, hidden: false);

    /// <summary>The twinkles of a step's success burst, played from a point on the monster.</summary>
    public static ParticleSystem SparkleBurst(RectTransform parent, string name, Vector2 position)
    {
        var fx = SuccessBurst.Sparkles(parent, name);
        fx.Transform.AnchoredPosition = position;
        return fx;
    }

    /// <summary>Checks that every step of the table was built, puts the hands on top and adds the picture frame.</summary>
    internal GameObject Complete()
    {
        if (_steps.Count != _level.Steps.Entries.Count)
            throw new InvalidOperationException(
                $"{_level.Name}: {_steps.Count} of the table's {_level.Steps.Entries.Count} steps were built; the next is {_level.Steps[_steps.Count].StepClass.Name}.");
        foreach (var hint in _hints) hint.SetAsLastSibling();
        Controller._steps = [.. _steps];
        var picture = PictureFrameContent.Build(Room);
        (Controller._pictureFrame, Controller._pictureFrameMask, Controller._flash) = (picture.Frame, picture.Mask, picture.Flash);
        return Root;
    }

    private static Image ToolPicture(RectTransform parent, string name, string sprite, Vector2 position, bool hidden)
    {
        var image = UIBuilder.Image(parent, name, sprite, position);
        image.RaycastTarget = true;
        image.Transform.LocalScale = new Vector3(ToolScale, ToolScale, 1f);
        if (hidden) image.GameObject.SetActive(false);
        return image;
    }
}
