using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Shows reminders that come due while the game runs: the desktop schedule is checked about once a second and each
/// due reminder drops in from the top for a few seconds, one after another. A tap hides the current one.
/// </summary>
public sealed class NotificationBannerView : Component
{
    public const float CheckSeconds = 1f;
    public const float ShowSeconds = 4f;
    public const float SlideSeconds = 0.25f;

    private readonly Queue<ScheduledNotification> waiting = new();
    private float sinceCheck = CheckSeconds;
    private float shownFor;

    public RectTransform card = null!;
    public CanvasGroup group = null!;
    public Text title = null!;
    public Text body = null!;
    public Vector2 shownPosition;
    public Vector2 hiddenPosition;

    /// <summary>The reminder on screen, or null.</summary>
    public ScheduledNotification? Showing { get; private set; }

    public int WaitingCount => waiting.Count;

    /// <summary>Hides the reminder on screen; the next one, if any, follows.</summary>
    public void Dismiss() => Hide();

    protected override void Awake() => Hide();

    protected override void Update()
    {
        var delta = GameEngine.Current.Clock.UnscaledDeltaTime;
        sinceCheck += delta;
        if (sinceCheck >= CheckSeconds)
        {
            sinceCheck = 0;
            if (PlatformServices.Current.Notifications is DesktopNotifications desktop)
                foreach (var due in desktop.TakeDue()) waiting.Enqueue(due);
        }

        if (Showing is not null)
        {
            shownFor += delta;
            if (shownFor >= ShowSeconds) Hide();
        }
        if (Showing is null && waiting.TryDequeue(out var next)) Show(next);
        if (Showing is null) return;

        var shown = Math.Clamp(MathF.Min(shownFor, ShowSeconds - shownFor) / SlideSeconds, 0f, 1f);
        card.AnchoredPosition = Vector2.Lerp(hiddenPosition, shownPosition, shown);
        group.Alpha = shown;
    }

    private void Show(ScheduledNotification notification)
    {
        Showing = notification;
        title.Content = notification.Title;
        body.Content = notification.Body;
        shownFor = 0;
        group.BlocksRaycasts = true;
    }

    private void Hide()
    {
        Showing = null;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        card.AnchoredPosition = hiddenPosition;
    }
}
