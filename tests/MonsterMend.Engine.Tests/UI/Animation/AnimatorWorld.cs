/*
 * Builds the animated object in the order the tests rely on: the target components and the child
 * exist first, then the animator gets its default state and event recorder, and the author
 * callback adds states last. No frame has run when the constructor returns, so a test can still
 * play a state before the animator starts.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;

namespace MonsterMend.Engine.Tests.UI.Animation;

/// <summary>A live "Canvas/Tool" with an image, a canvas group, a "Blade" child image and an animator; records every event.</summary>
internal sealed class AnimatorWorld
{
    public AnimatorWorld(string? defaultState = null, Action<UIAnimator>? author = null)
    {
        World = new TestWorld();
        Tool = new GameObject("Tool", World.Canvas.Transform);
        Tool.AddComponent<Image>();
        Group = Tool.AddComponent<CanvasGroup>();
        Blade = new GameObject("Blade", Tool.Transform).AddComponent<Image>();
        Animator = Tool.AddComponent<UIAnimator>();
        Animator.DefaultState = defaultState;
        // Subscribed before the author callback, so events raised by anything it plays are
        // recorded too.
        Animator.OnEvent += Events.Add;
        author?.Invoke(Animator);
    }

    public TestWorld World { get; }
    public GameObject Tool { get; }
    public CanvasGroup Group { get; }
    public Image Blade { get; }
    public UIAnimator Animator { get; }
    public List<string> Events { get; } = new();
    public RectTransform Rect => Tool.Transform;

    public void Frames(int count) => World.Host.RunFrames(count);
}
