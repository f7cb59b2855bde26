using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// The verdict on a finished level: the monster's silhouette fills up like a gauge while a percentage counts up,
/// then a stamp with the verdict pops in. The presentation tells its caller when it has ended.
/// </summary>
public sealed class UIScreenJudge : ScreenBase
{
    /// <summary>How far the percentage label rises per point of score, so it rides the fill.</summary>
    public const float RisePerPoint = 13f;
    public const float FillDuration = 1f;
    public const int StampDelayMs = 2000;
    public const float StampScaleDuration = 0.5f;
    public const float StampFadeDuration = 0.3f;
    public const int StampHoldMs = 3000;
    public const string PerfectWord = "Perfect!";
    public const string NiceWord = "Nice!";

    private static readonly PercentTexts Percents = new("");

    public Image _backgroundImage = null!;
    public RectTransform _characterPanel = null!;
    public Image _characterImage = null!;
    public Image _characterShadow = null!;
    public Text _progressJudgeText = null!;
    public CanvasGroup _judgePanelCanvasGroup = null!;
    public RectTransform _judgePanel = null!;
    public Image _judgeTypeImage = null!;
    /// <summary>The verdict's word, drawn over its picture; it follows the picture, so "Bad" reads like "Nice".</summary>
    public Text _judgeTypeText = null!;
    public Sprite? _perfectSprite;
    public Sprite? _niceSprite;
    public GameObject _tfImgGlow = null!;
    public ParticleSystem fxPerfect = null!;

    public override void OnInit()
    {
        base.OnInit();
        _judgePanelCanvasGroup.Alpha = 0f;
        _characterImage.FillAmount = 0f;
        _judgePanel.TweenScale(Vector3.Zero, 0f);
        _tfImgGlow.SetActive(false);
    }

    /// <summary>The finished monster, shown filling up and as its shadow.</summary>
    public void LoadConfigs(Sprite? finalForm)
    {
        _characterImage.Sprite = finalForm;
        _characterImage.SetNativeSize();
        _characterShadow.Sprite = finalForm;
        _characterShadow.SetNativeSize();
    }

    /// <summary>
    /// Runs the presentation (5 s). <paramref name="onShowJudgeDone"/> runs once at its end, just before the screen
    /// hides; a scene change during it cancels the rest, and then it does not run at all.
    /// </summary>
    public void ShowJudge(JudgeType judgeType, Action onShowJudgeDone) =>
        Routine.Run(() => Present(judgeType, onShowJudgeDone), nameof(UIScreenJudge) + "." + nameof(ShowJudge));

    private async Task Present(JudgeType judgeType, Action onShowJudgeDone)
    {
        var token = GameManager.MasterCTS.Token;
        OnShow();

        var random = GameEngine.Current.Random;
        var (score, picture, word) = judgeType switch
        {
            JudgeType.Nice => (random.Next(90, 100), _niceSprite, NiceWord),
            JudgeType.Perfect => (100, _perfectSprite, PerfectWord),
            JudgeType.Bad => (random.Next(80, 90), _niceSprite, NiceWord),
            _ => (100, null, ""),
        };
        if (judgeType == JudgeType.Perfect) _tfImgGlow.SetActive(true);

        var label = _progressJudgeText.Transform;
        label.TweenAnchorPosY(label.AnchoredPosition.Y + score * RisePerPoint, FillDuration);
        Tween.Int(0, score, FillDuration, value => _progressJudgeText.Content = Percents.Of(value));
        _characterImage.TweenFill(score / 100f, FillDuration);
        AudioManager.Instance.PlaySound(AudioType.FillCharacterImage);

        await Wait.Milliseconds(StampDelayMs, token);

        _judgeTypeImage.Sprite = picture;
        _judgeTypeImage.SetNativeSize();
        // Without a picture the image would draw as a plain block.
        _judgeTypeImage.Enabled = picture is not null;
        _judgeTypeText.Content = word;
        _judgePanel.TweenScale(Vector3.One, StampScaleDuration);
        _judgePanelCanvasGroup.TweenFade(1f, StampFadeDuration);

        if (judgeType == JudgeType.Perfect) fxPerfect.Play();
        AudioManager.Instance.PlaySound(judgeType == JudgeType.Perfect ? AudioType.Perfect : AudioType.Nice);

        await Wait.Milliseconds(StampHoldMs, token);

        _backgroundImage.Enabled = false;
        onShowJudgeDone();
        OnHide();
    }
}
