using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// The row of tool buttons in the top band. It slides down into view and back up out of it; the tool of the
/// current step is unlocked with a tutorial hand pointing at it, and a tap on it is passed on to the level.
/// </summary>
public sealed class UIScreenTools : ScreenBase
{
    /// <summary>How far above its place the bar waits while hidden.</summary>
    public const float SlideDistance = 400f;
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;
    public const int ShowcaseStepMilliseconds = 600;
    /// <summary>The hand's pivot rests this far right and below the tool's centre, and nudges half as far again; the fingertip starts on the tool's centre.</summary>
    public static readonly Vector2 HandStart = new(100f, -100f);
    public static readonly Vector2 HandEnd = new(150f, -150f);
    public const float HandLoopSeconds = 0.8f;

    private static readonly EngineNotification<Action<int>> onToolClick = new();

    /// <summary>Raised with the tool's id after the player picked a tool; the level controller listens.</summary>
    public static event Action<int>? OnToolClick
    {
        add => onToolClick.Add(value);
        remove => onToolClick.Remove(value);
    }

    public RectTransform _toolFrame = null!;
    /// <summary>Position i holds the tool whose id is i.</summary>
    public List<UIItemTool> _toolList = new();
    /// <summary>A sibling of the tools inside the frame, so a tool's local position is the hand's too.</summary>
    public RectTransform _handTutorial = null!;

    private VerticalSlide _slide = null!;

    protected override void OnEnable()
    {
        UIItemTool.OnClick += HandleToolClick;
        var level = GameManager.Instance.CurrentLevel.ToString().ToLowerInvariant();
        AnalyticsManager.instance?.LogLevelSelectedEvent(level);
    }

    protected override void OnDisable() => UIItemTool.OnClick -= HandleToolClick;

    public override void OnInit()
    {
        base.OnInit();
        _slide = new VerticalSlide(_toolFrame);
        _slide.By(SlideDistance, 0f);
        for (var i = 0; i < _toolList.Count; i++) SetToolStatus(i, UIItemTool.ToolState.Locked);
    }

    public override void OnShow()
    {
        if (isShowing) return;
        base.OnShow();
        HideHand();
        cvGroup.Interactable = true;
        PlayShowAnimation();
    }

    public override void OnHide()
    {
        if (!isShowing) return;
        HideHand();
        cvGroup.Interactable = false;
        _slide.By(SlideDistance, HideSeconds).OnComplete(base.OnHide);
    }

    public void LoadConfig(IReadOnlyList<ToolSprite> toolSprites)
    {
        foreach (var tool in _toolList)
            tool.LoadConfig(toolSprites.First(t => t.ToolIndex == tool.Index).Sprite!);
    }

    public void SetToolStatus(int slotIndex, UIItemTool.ToolState toolState)
    {
        var tool = _toolList[slotIndex];
        if (toolState == UIItemTool.ToolState.Unlocked)
        {
            _handTutorial.GameObject.SetActive(true);
            PlayHandTutorialAnimation(tool.Transform.LocalPosition);
        }
        tool.UpdateState(toolState);
    }

    public void PlayShowAnimation() => _slide.By(-SlideDistance, ShowSeconds);

    /// <summary>Each tool bounces in turn; a scene change ends the round.</summary>
    public void PlayShowcaseAnimation() => Routine.Run(async () =>
    {
        var token = GameManager.MasterCTS.Token;
        foreach (var tool in _toolList)
        {
            tool.PlayShowCaseAnimation();
            await Wait.Milliseconds(ShowcaseStepMilliseconds, token);
        }
    }, "Tool showcase");

    public void PlayHandTutorialAnimation(Vector3 position)
    {
        Tween.Kill(_handTutorial);
        _handTutorial.LocalPosition = new Vector3(position.X + HandStart.X, position.Y + HandStart.Y, 0f);
        _handTutorial.TweenLocalMove(new Vector3(position.X + HandEnd.X, position.Y + HandEnd.Y, 0f), HandLoopSeconds)
            .SetLoops(-1, LoopType.Restart);
    }

    public void HandleToolClick(int id)
    {
        Vibration.VibrateIfOn();
        AudioManager.Instance.PlaySound(AudioType.Select_Item);
        onToolClick.Listeners?.Invoke(id);
    }

    private void HideHand()
    {
        Tween.Kill(_handTutorial);
        _handTutorial.GameObject.SetActive(false);
    }
}
