using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// A skeleton drawn in the UI. The skeleton's origin sits at this object's pivot and skeleton units are canvas units
/// (y up), so moving, scaling or re-parenting the object (under a mask, say) moves the monster with it.
/// Starts in <see cref="IdleAnimation"/>, looping on track 0; advances after LateUpdate.
/// </summary>
public sealed class SkeletonView : Component, IFrameAnimated, ICustomDrawable
{
    private static readonly Rect WholeSprite = new(0f, 0f, 1f, 1f);

    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState? state;
    private Sprite?[] sprites = [];
    private Matrix3x2[] attachmentMatrices = [];
    private bool spritesResolved;

    /// <summary>The rig; setting it makes a fresh skeleton in the setup pose and an empty animation state.</summary>
    public SkeletonData Data
    {
        get => data ?? throw NoRig();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            data = value;
            skeleton = new Skeleton(value);
            state = new AnimationState(value);
            sprites = new Sprite?[value.Attachments.Count];
            attachmentMatrices = new Matrix3x2[value.Attachments.Count];
            spritesResolved = false;
        }
    }

    public bool HasData => data is not null;
    public Skeleton Skeleton => skeleton ?? throw NoRig();
    public AnimationState AnimationState => state ?? throw NoRig();

    /// <summary>The skin put on when the view wakes, before the first frame.</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Looped on track 0 from Start, unless something already plays there.</summary>
    public string? IdleAnimation { get; set; }

    /// <summary>Tints the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    protected override void Awake()
    {
        if (InitialSkin is null) return;
        Skeleton.SetSkin(InitialSkin);
        Skeleton.SetSlotsToSetupPose();
    }

    protected override void Start()
    {
        if (IdleAnimation is not null && AnimationState.GetCurrent(0) is null) AnimationState.SetAnimation(0, IdleAnimation, true);
        if (HasData) Refresh();
    }

    public void Advance(float deltaTime)
    {
        if (state is null) return;
        state.Update(deltaTime);
        state.Apply(skeleton!);
    }

    /// <summary>Poses the skeleton from its tracks now, so a change made this frame (a new skin, a new animation) shows this frame.</summary>
    public void Refresh() => AnimationState.Apply(Skeleton);

    public void Draw(IDrawList drawList, float alpha)
    {
        if (skeleton is null) return;
        if (!spritesResolved) ResolveSprites();
        var view = Transform.WorldMatrix;
        Span<Vector2> corners = stackalloc Vector2[4];
        var drawOrder = skeleton.DrawOrderArray;
        for (var i = 0; i < drawOrder.Length; i++)
        {
            var slot = drawOrder[i];
            var attachment = slot.Attachment;
            if (attachment is null) continue;
            var sprite = sprites[attachment.Index];
            if (sprite is null) continue;
            var color = Color * slot.Color;
            color = color.WithAlpha(color.A * alpha);
            if (color.A <= 0f) continue;
            var m = attachmentMatrices[attachment.Index] * slot.Bone.WorldMatrix * view;
            corners[0] = Vector2.Transform(new Vector2(-0.5f, -0.5f), m);
            corners[1] = Vector2.Transform(new Vector2(-0.5f, 0.5f), m);
            corners[2] = Vector2.Transform(new Vector2(0.5f, 0.5f), m);
            corners[3] = Vector2.Transform(new Vector2(0.5f, -0.5f), m);
            drawList.DrawQuad(sprite, WholeSprite, corners, color);
        }
    }

    // Sprites come from the rig when it was loaded with a catalog, otherwise from the engine's catalog, once.
    private void ResolveSprites()
    {
        var catalog = GameObject.Engine?.Sprites ?? GameEngine.CurrentOrNull?.Sprites;
        var attachments = data!.Attachments;
        for (var i = 0; i < attachments.Count; i++)
        {
            var attachment = attachments[i];
            var sprite = attachment.Sprite;
            if (sprite is null && catalog is not null && catalog.TryGet(attachment.SpriteName, out var found)) sprite = found;
            sprites[i] = sprite;
            attachmentMatrices[i] = attachment.LocalMatrix(attachment.SizeWith(sprite));
        }
        spritesResolved = true;
    }

    private InvalidOperationException NoRig() =>
        new($"The skeleton view on \"{GameObject?.Path}\" has no rig: set Data before it joins a scene");
}
