using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>
/// A vertical list the player drags with a finger. Sits on the viewport (which carries the mask and a graphic that
/// catches touches between tiles) and moves <see cref="Content"/>, a child anchored to the viewport's top.
/// The list stops hard at both ends and keeps gliding a little after a flick.
/// </summary>
public sealed class LobbyScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of the glide speed left after one second.</summary>
    public const float DecelerationRate = 0.135f;

    /// <summary>Below this speed, in units per second, a glide ends.</summary>
    public const float StopSpeed = 10f;

    public RectTransform Content { get; set; } = null!;

    /// <summary>Units per second the content glides at after a flick; 0 when it rests or is held.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far the content can move: its height beyond the viewport's, never negative.</summary>
    public float MaxScroll => MathF.Max(0f, Content.Size.Y - Transform.Size.Y);

    /// <summary>0 with the top of the list in view, <see cref="MaxScroll"/> with its bottom.</summary>
    public float ScrollPosition
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(value, 0f, MaxScroll));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        Velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var step = eventData.Delta.Y / ScaleY();
        var before = ScrollPosition;
        ScrollPosition = before + step;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed so one uneven frame at the release does not decide the whole glide.
            var frameVelocity = (ScrollPosition - before) / dt;
            Velocity += (frameVelocity - Velocity) * 0.5f;
        }
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected override void Update()
    {
        if (IsDragging || Velocity == 0f) return;
        var dt = Time.UnscaledDeltaTime;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        var before = ScrollPosition;
        ScrollPosition = before + Velocity * dt;
        if (MathF.Abs(Velocity) < StopSpeed || ScrollPosition == before) Velocity = 0f;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0f;
    }

    private float ScaleY()
    {
        var scale = Content.LossyScale.Y;
        return scale == 0f ? 1f : scale;
    }
}
