using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The desktop's toasts: one message at a time on a pill, each for <see cref="ShowSeconds"/> of real time with a short
/// fade at both ends, the rest waiting their turn. It runs on its own clock rather than tweens, so killing every
/// tween at a scene change does not strand a message. Touches pass through it.
/// </summary>
public sealed class ToastView : Component
{
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.2f;

    [ThreadStatic] private static ToastView? active;

    private readonly TimedMessageQueue<string> messages = new(ShowSeconds, FadeSeconds);

    public CanvasGroup group = null!;
    public Text label = null!;

    /// <summary>The live toast view of this thread's engine, if the scene has one.</summary>
    public static ToastView? Active =>
        active is { IsActiveAndEnabled: true } view && view.GameObject.Engine == GameEngine.CurrentOrNull ? view : null;

    /// <summary>The message on screen, or null between messages.</summary>
    public string? Showing => messages.Showing;

    public int WaitingCount => messages.WaitingCount;

    public void Enqueue(string message) => messages.Enqueue(message);

    protected override void Awake() => group.Alpha = 0f;

    protected override void OnEnable() => active = this;

    protected override void OnDisable()
    {
        if (active == this) active = null;
    }

    protected override void Update()
    {
        if (messages.Advance(GameEngine.Current.Clock.UnscaledDeltaTime) is { } next) label.Content = next;
        group.Alpha = messages.Visibility;
    }
}
