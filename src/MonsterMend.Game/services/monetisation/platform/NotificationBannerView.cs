using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Shows reminders that come due while the game runs: the desktop schedule is checked about once a second and each
/// due reminder drops in from the top for a few seconds, one after another. A tap hides the current one, except while
/// a level is being played: there the banner lies over the tool bar, so taps go through it to the game.
/// </summary>
public sealed class NotificationBannerView : Component
{
    public const float CheckSeconds = 1f;
    public const float ShowSeconds = 4f;
    public const float SlideSeconds = 0.25f;

    private readonly TimedMessageQueue<ScheduledNotification> reminders = new(ShowSeconds, SlideSeconds);
    private float sinceCheck = CheckSeconds;

    public RectTransform card = null!;
    public CanvasGroup group = null!;
    public Text title = null!;
    public Text body = null!;
    public Vector2 shownPosition;
    public Vector2 hiddenPosition;

    /// <summary>The reminder on screen, or null.</summary>
    public ScheduledNotification? Showing => reminders.Showing;

    public int WaitingCount => reminders.WaitingCount;

    /// <summary>Hides the reminder on screen; the next one, if any, follows.</summary>
    public void Dismiss()
    {
        reminders.Dismiss();
        Place();
    }

    protected override void Awake() => Place();

    protected override void Update()
    {
        var delta = GameEngine.Current.Clock.UnscaledDeltaTime;
        sinceCheck += delta;
        if (sinceCheck >= CheckSeconds)
        {
            sinceCheck = 0;
            if (PlatformServices.Current.Notifications is DesktopNotifications desktop)
                foreach (var due in desktop.TakeDue()) reminders.Enqueue(due);
        }

        if (reminders.Advance(delta) is { } next)
        {
            title.Content = next.Title;
            body.Content = next.Body;
        }
        Place();
    }

    // Slides the card in from above as it fades in, and back out at the end; taps reach it only while it is up.
    private void Place()
    {
        var shown = reminders.Visibility;
        card.AnchoredPosition = Vector2.Lerp(hiddenPosition, shownPosition, shown);
        group.Alpha = shown;
        group.BlocksRaycasts = reminders.Showing is not null && GameSceneManager.RunningLevel is not { CurrentState: LevelState.Play };
    }
}
