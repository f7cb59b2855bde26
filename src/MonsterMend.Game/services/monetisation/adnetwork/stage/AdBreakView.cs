using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// The full-screen ad on the stage: the house ad's card over a dark backdrop that swallows every touch, the countdown
/// above it and the close button beside that. It is up in full from its first frame, so the game never shows through
/// a half-faded backdrop, and fades out on real time; touches stop at it only while an ad is showing.
/// </summary>
public sealed class AdBreakView : Component
{
    public const float FadeSeconds = 0.15f;

    public CanvasGroup group = null!;
    public Image icon = null!;
    public Text formatName = null!;
    public Text headline = null!;
    public Text body = null!;
    public Text advertiser = null!;
    public Text callToAction = null!;
    public Text countdown = null!;
    public Button card = null!;
    public Button ctaButton = null!;
    public Button closeButton = null!;

    private AdBreak? current;
    // The ad and whole second the countdown label was last written for: the words change once a second, not per frame.
    private AdBreak? worded;
    private int wordedSeconds;

    /// <summary>The last frame the back key went to an ad, so nothing under it takes the same press.</summary>
    internal long BackKeyFrame { get; private set; } = -1;

    /// <summary>The ad on screen; null between ads, also while the last one fades away.</summary>
    internal AdBreak? Showing => current is { IsShowing: true } ? current : null;

    internal void Present(HouseAd content, AdBreak adBreak)
    {
        current = adBreak;
        group.Alpha = 1;
        icon.Sprite = GameEngine.Current.Sprites.Get(content.IconSprite);
        formatName.Content = AdBreakWording.FormatName(adBreak.Format);
        headline.Content = content.Headline;
        body.Content = content.Body;
        advertiser.Content = "by " + content.Advertiser;
        callToAction.Content = content.CallToAction;
        Refresh();
    }

    protected override void Awake()
    {
        card.OnClick.AddListener(Click);
        ctaButton.OnClick.AddListener(Click);
        closeButton.OnClick.AddListener(Close);
        group.Alpha = 0;
        Refresh();
    }

    protected override void Update()
    {
        var clock = GameEngine.Current.Clock;
        current?.Advance(clock.FrameCount, clock.UnscaledDeltaTime);
        // The back key belongs to the ad while it is up: it closes it once closing is allowed, as the ✕ does.
        if (GameEngine.Current.Events.BackKeyDown && Showing is not null)
        {
            BackKeyFrame = clock.FrameCount;
            Close();
        }
        if (Showing is null) group.Alpha -= clock.UnscaledDeltaTime / FadeSeconds;
        Refresh();
    }

    private void Refresh()
    {
        var showing = Showing;
        group.BlocksRaycasts = showing is not null;
        closeButton.GameObject.SetActive(showing?.CanClose ?? false);
        if (current is not null && (current != worded || current.Countdown.SecondsShown != wordedSeconds))
        {
            worded = current;
            wordedSeconds = current.Countdown.SecondsShown;
            countdown.Content = AdBreakWording.Countdown(current.Format, current.Countdown, current.FirstOfInstall);
        }
        if (group.Alpha <= 0) current = showing;
    }

    private void Click() => Showing?.Click();

    private void Close() => Showing?.Close();
}
