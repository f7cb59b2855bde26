using System.Numerics;
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Level;

/// <summary>
/// Runs one monster level: Initialize → Showcase → Play → Judge → TakePicture → Finish. In Play it starts the steps
/// one at a time by their <see cref="BaseStep.StepIndex"/>, wires the tool bar and the watch-ad screen to the current
/// step and turns its progress and completion into screen updates. The monster's interactions live in the steps.
/// </summary>
public class LevelController : Component
{
    private const string Category = "Level";
    public const string RateKey = "rate";
    /// <summary>How far below its place the monster waits before the showcase brings it in.</summary>
    public const float MonsterEntryDrop = 1000f;

    public SkeletonView _monsterView = null!;
    /// <summary>Every step of the level; the order of Init and of judging, not the play order.</summary>
    public List<BaseStep> _steps = new();
    public float _scaleValue = 0.8f;
    public float _monsterAnchorY = -150f;
    public GameObject _pictureFrame = null!;
    public RectTransform _pictureFrameMask = null!;
    public CanvasGroup _flash = null!;

    private LevelState _currentState;
    private LevelConfig? _config;
    private BaseStep? _currentStep;
    private int _currentStepIndex;

    public LevelState CurrentState => _currentState;
    public LevelConfig? Config => _config;
    public BaseStep? CurrentStep => _currentStep;
    public int CurrentStepIndex => _currentStepIndex;

    private static UIManager UI => UIManager.Instance;
    private static CancellationToken Cancellation => GameManager.MasterCTS.Token;

    protected override void OnEnable()
    {
        UIScreenTools.OnToolClick += HandleToolClick;
        UIScreenAdsDecision.OnRefuseWatchAds += HandleRefuseWatchAdsAction;
        UIScreenAdsDecision.OnAcceptWatchAds += HandleAcceptWatchAds;
        BaseStep.OnStepFinish += HandleCompleteStep;
        BaseStep.OnUpdateStepProgress += HandleUpdateStepProgress;
    }

    protected override void OnDisable()
    {
        UIScreenTools.OnToolClick -= HandleToolClick;
        UIScreenAdsDecision.OnRefuseWatchAds -= HandleRefuseWatchAdsAction;
        UIScreenAdsDecision.OnAcceptWatchAds -= HandleAcceptWatchAds;
        BaseStep.OnStepFinish -= HandleCompleteStep;
        BaseStep.OnUpdateStepProgress -= HandleUpdateStepProgress;
    }

    /// <summary>Takes the catalogue entry and hands its pictures to the screens that show them. Called once, before <see cref="StartLevel"/>.</summary>
    public void LoadConfigs(LevelConfig levelConfig)
    {
        _config = levelConfig;
        UI.GetScreen<UIScreenTools>()?.LoadConfig(levelConfig.ToolSprites);
        UI.GetScreen<UIScreenAdsDecision>()?.LoadConfig(levelConfig.ToolSprites.ToList());
        UI.GetScreen<UIScreenJudge>()?.LoadConfigs(levelConfig.Final);
    }

    public void StartLevel()
    {
        LevelJournal.Current.NoteLevelStarted(LevelKey);
        UpdateState(LevelState.Initialize);
    }

    private LevelKey LevelKey => _config?.LevelKey ?? LevelKey.None;

    /// <summary>The step last skipped because it was already done, so the journal can tell skipping from success.</summary>
    private BaseStep? _skippedStep;

    /// <summary>Enters a state and starts its routine; nothing stops a state from being entered twice.</summary>
    public void UpdateState(LevelState levelState)
    {
        _currentState = levelState;
        switch (levelState)
        {
            case LevelState.Initialize: Routine.Run(HandleInitializeState, $"{nameof(LevelController)}.Initialize"); break;
            case LevelState.Showcase: Routine.Run(HandleShowcaseState, $"{nameof(LevelController)}.Showcase"); break;
            case LevelState.Play: HandlePlayState(); break;
            case LevelState.Judge: HandleJudgeState(); break;
            case LevelState.TakePicture: PlayTakePictureAnimation(() => UpdateState(LevelState.Finish)); break;
            case LevelState.Finish: HandleFinishState(); break;
        }
    }

    public void StartNextStep()
    {
        _currentStepIndex++;
        StartStep(_currentStepIndex);
    }

    public void StartStep(int stepIndex) => Routine.Run(RunStartStep(stepIndex), $"{nameof(LevelController)}.StartStep");

    /// <summary>Perfect when no step failed, Nice with one failure, Bad with more; steps never started count too.</summary>
    public JudgeType GetJudgeType()
    {
        var failed = _steps.Count(step => !step.IsSuccess);
        return failed switch
        {
            0 => JudgeType.Perfect,
            1 => JudgeType.Nice,
            _ => JudgeType.Bad,
        };
    }

    /// <summary>A flash, the shutter sound, and the monster shown in the picture frame; <paramref name="onComplete"/> 3 s after the call.</summary>
    public void PlayTakePictureAnimation(Action onComplete)
    {
        Tween.DelayedCall(3f, onComplete, ignoreTimeScale: true);
        _flash.TweenFade(1f, 0.3f).OnComplete(() =>
        {
            AudioManager.Instance.PlaySound(AudioType.TakePicture);
            Tween.DelayedCall(0.3f, PutMonsterInFrame, ignoreTimeScale: true);
        });
    }

    /// <summary>Begins the current step once the player has decided on the video; the outcome is not needed.</summary>
    public void OnPlayerFinishAds(bool isSuccess)
    {
        if (_currentStep is null) return;
        if (_currentStep.IsHaveProgress) UI.GetScreen<UIScreenProgress>()?.OnShow();
        _currentStep.Begin();
    }

    private async Task HandleInitializeState()
    {
        foreach (var step in _steps) step.Init(_monsterView);
        var monster = MonsterRect();
        monster.TweenAnchorPosY(monster.AnchoredPosition.Y - MonsterEntryDrop, 0f);
        await Wait.NextFrame(Cancellation);
        UpdateState(LevelState.Showcase);
    }

    private async Task HandleShowcaseState()
    {
        UI.GetScreen<UIScreenTools>()?.OnShow();
        var buttons = UI.GetScreen<UIScreenButtons>();
        buttons?.OnShow();
        buttons?.SetEnableButton(false);
        var monster = MonsterRect();
        monster.TweenAnchorPosY(monster.AnchoredPosition.Y + MonsterEntryDrop, 0.8f).SetEase(Ease.InOutExpo);
        await Wait.Milliseconds(800, Cancellation);
        UI.GetScreen<UIScreenTools>()?.PlayShowcaseAnimation();
        await Wait.Milliseconds(3000, Cancellation);
        UI.GetScreen<UIScreenButtons>()?.SetEnableButton(true);
        UpdateState(LevelState.Play);
    }

    private void HandlePlayState()
    {
        _currentStepIndex = 0;
        StartStep(0);
    }

    private void HandleJudgeState()
    {
        UI.GetScreen<UIScreenTools>()?.OnHide();
        var judgeType = GetJudgeType();
        LevelJournal.Current.NoteLevelJudged(LevelKey, judgeType);
        UI.GetScreen<UIScreenJudge>()?.ShowJudge(judgeType, () => UpdateState(LevelState.TakePicture));
    }

    private void HandleFinishState()
    {
        // The rating popup is offered once per installation, at the end of the first level finished.
        if (!Prefs.HasKey(RateKey))
        {
            Prefs.SetString(RateKey, "");
            Prefs.Save();
            UI.GetPopup<RateUs>()?.OnShow();
        }
        UI.GetScreen<UIScreenFinish>()?.OnShow();
        if (_config is not null) FinishedLevels.MarkFinished(_config.LevelKey);
        SavePicture();
        var dataUser = DataManager.Instance.GetData<DataUser>();
        if (dataUser is null || _config is null) return;
        dataUser.UnlockLevel(_config.LevelIndex + 1);
        dataUser.SaveData();
    }

    /// <summary>Keeps the framed monster in the player's gallery, where the window can draw it; the finish screen says where.</summary>
    private void SavePicture()
    {
        var pictures = GameEngine.Current.DataFolder?.PicturesPath;
        if (pictures is null || _pictureFrame is null) return;
        var file = Path.Combine(pictures, $"{LevelKey.ToString().ToLowerInvariant()}-{DateTime.UtcNow:yyyyMMdd-HHmmss}.png");
        GameEngine.Current.Capture.Request(PictureFrameContent.PictureArea(_pictureFrame.Transform), file, saved =>
        {
            if (saved is not null) UI.GetScreen<UIScreenFinish>()?.ShowPictureSaved(saved);
        });
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private async ValueTask RunStartStep(int stepIndex)
    {
        await Wait.NextFrame(Cancellation);
        var step = StepAt(stepIndex);
        if (step is null)
        {
            Log.Error(Category, "No step found, check field StepIndex in inspector!");
            return;
        }
        _currentStep = step;
        LevelJournal.Current.NoteStepStarted(step);
        if (step.IsSuccess)
        {
            _skippedStep = step;
            step.Skip();
            return;
        }
        switch (step.StepType)
        {
            case StepType.Ads:
                var adsDecision = UI.GetScreen<UIScreenAdsDecision>();
                adsDecision?.UpdateAdsItemSprite(step.StepIndex);
                adsDecision?.OnShow();
                break;
            case StepType.Tool:
                var tools = UI.GetScreen<UIScreenTools>();
                if (tools is { isShowing: false }) tools.OnShow();
                tools?.SetToolStatus(step.ToolSlot, UIItemTool.ToolState.Unlocked);
                break;
            default:
                if (step.IsHaveProgress) UI.GetScreen<UIScreenProgress>()?.OnShow();
                step.Begin();
                break;
        }
    }

    private BaseStep? StepAt(int stepIndex)
    {
        foreach (var step in _steps)
            if (step.StepIndex == stepIndex) return step;
        return null;
    }

    private void HandleToolClick(int toolIndex)
    {
        // A late click (a second tap, or one answered after an ad) for a step already begun or gone changes nothing:
        // hiding the bar for it would leave the waiting step with no tool to tap, and beginning again would reset it.
        if (_currentStep is null || toolIndex != _currentStep.ToolSlot || _currentStep.IsRunning || _currentStep.IsFinished)
        {
            Log.Warning(Category, "Tool index not match!");
            return;
        }
        UI.GetScreen<UIScreenTools>()?.OnHide();
        var progress = UI.GetScreen<UIScreenProgress>();
        if (_currentStep.IsHaveProgress && progress is { isShowing: false }) progress.OnShow();
        _currentStep.Begin();
    }

    private void HandleRefuseWatchAdsAction()
    {
        UI.GetScreen<UIScreenAdsDecision>()?.OnHide();
        _currentStep?.SetFail();
    }

    private void HandleAcceptWatchAds()
    {
        UI.GetScreen<UIScreenAdsDecision>()?.OnHide();
        OnPlayerFinishAds(false);
    }

    private void HandleUpdateStepProgress(float percent) => UI.GetScreen<UIScreenProgress>()?.UpdateProgress(percent);

    private void HandleCompleteStep(int step, bool isShowSuccessScreen)
    {
        if (_currentStep is null || step != _currentStep.StepIndex)
        {
            Log.Error(Category, "Index of step is different from level controller current index!");
            return;
        }
        LevelJournal.Current.NoteStepEnded(_currentStep,
            _currentStep == _skippedStep ? StepResult.Skipped : _currentStep.IsSuccess ? StepResult.Success : StepResult.Failed);
        var delay = 0.5f;
        if (isShowSuccessScreen)
        {
            UI.GetScreen<StepResultScreen>()?.ShowSuccess();
            delay = 2f;
        }
        if (_currentStep.StepType == StepType.Tool)
            UI.GetScreen<UIScreenTools>()?.SetToolStatus(_currentStep.ToolSlot, UIItemTool.ToolState.Done);
        var progress = UI.GetScreen<UIScreenProgress>();
        if (progress is { isShowing: true }) progress.OnHide();
        var isFinalStep = _currentStep.IsFinalStep;
        Tween.DelayedCall(delay, () =>
        {
            if (isFinalStep) UpdateState(LevelState.Judge);
            else StartNextStep();
        }, ignoreTimeScale: true);
    }

    private void PutMonsterInFrame()
    {
        _monsterView.AnimationState.ClearTrack(0);
        _pictureFrame.SetActive(true);
        var monster = MonsterRect();
        monster.SetParent(_pictureFrameMask, worldPositionStays: true);
        monster.TweenScale(new Vector3(_scaleValue), 0f);
        monster.TweenAnchorPosY(_monsterAnchorY, 0f);
        _flash.TweenFade(0f, 1f);
    }

    private RectTransform MonsterRect() =>
        _monsterView?.Transform ?? throw new InvalidOperationException($"The level \"{GameObject.Path}\" has no monster view");
}
