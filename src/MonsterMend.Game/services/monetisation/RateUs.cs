using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Five stars to rate the game. The chosen stars light up one by one; five stars lead to the review, fewer only
/// close the popup. A new choice while the stars light up starts the lighting again from that choice, and once the
/// rating is under way further taps are ignored, so one showing rates at most once.
/// </summary>
public sealed class RateUs : PopupBase
{
    public const float SlideDistance = 500f;
    public const float SlideDuration = 0.3f;
    public const int StarStepMs = 100;
    public const int CloseDelayMs = 150;
    /// <summary>The fifth star, counted from 0: only it asks for a review.</summary>
    public const int ReviewFromStar = 4;

    public RectTransform _contentPanel = null!;
    public Button[] btnArray = [];
    public Image[] imgArray = [];
    public Sprite goldStar = null!;
    public Sprite silverStar = null!;
    public ReviewClient reviewClient = null!;
    public Button btnClose = null!;
    public Button btnRate = null!;
    public string androidId = "";
    public int rateCount;

    private readonly CancellationTokenSource lifetime = new();
    private CancellationTokenSource? choosing;
    private float shownY;
    private bool isRating;

    protected override Button CloseButton => btnClose;

    /// <summary>True from the start of the rate routine until the popup is shown again.</summary>
    public bool IsRating => isRating;

    protected override void Start()
    {
        shownY = _contentPanel.AnchoredPosition.Y;
        _contentPanel.AnchoredPosition = _contentPanel.AnchoredPosition with { Y = shownY + SlideDistance };
        btnRate.GameObject.SetActive(false);
        for (var i = 0; i < btnArray.Length; i++)
        {
            var star = i;
            btnArray[i].OnClick.AddListener(() => OnChooseStar(star));
        }
        btnRate.OnClick.AddListener(() =>
        {
            AudioManager.Instance.PlaySound(AudioType.Click);
            RateForUs(rateCount);
        });
        btnClose.OnClick.AddListener(OnHide);
        androidId = PlatformServices.Current.ApplicationId;
    }

    public override void OnShow()
    {
        Counter.showRateTime++;
        if (Counter.showRateTime % 3 != 0) return;
        base.OnShow();
        Tween.Kill(_contentPanel);
        _contentPanel.AnchoredPosition = _contentPanel.AnchoredPosition with { Y = shownY + SlideDistance };
        _contentPanel.TweenAnchorPosY(shownY, SlideDuration);
        rateCount = 0;
        isRating = false;
        foreach (var image in imgArray) image.Sprite = silverStar;
    }

    public void OnChooseStar(int star)
    {
        if (isRating) return;
        rateCount = star;
        choosing?.Cancel();
        choosing = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        Routine.Run(Choose(choosing.Token), nameof(RateUs) + ".Choose");
    }

    public void RateForUs(int rateCount)
    {
        if (isRating) return;
        this.rateCount = rateCount;
        Routine.Run(Rate(lifetime.Token), nameof(RateUs) + ".Rate");
    }

    public void ShowRate() => GameObject.SetActive(true);

    protected override void OnDestroy() => lifetime.Cancel();

    private async Task Choose(CancellationToken token)
    {
        for (var j = 0; j < imgArray.Length; j++)
        {
            imgArray[j].Sprite = j <= rateCount ? goldStar : silverStar;
            await Wait.Milliseconds(StarStepMs, token);
        }
        RateForUs(rateCount);
    }

    private async Task Rate(CancellationToken token)
    {
        isRating = true;
        choosing?.Cancel();
        if (rateCount >= ReviewFromStar) reviewClient.StartRequestReview();
        await Wait.Milliseconds(CloseDelayMs, token);
        OnHide();
    }
}
