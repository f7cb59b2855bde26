using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// The player carries the spray bottle over the monster's old shirt; paint lands only during the bottle's puffs,
/// where the finger is. The new shirt is done once 97 % of the surface is painted: the last specks are not worth
/// hunting for.
/// </summary>
public sealed class AmandaStepSpray : BaseStep
{
    public const float CompletePercent = 97f;
    public const float TutorialSeconds = 1f;
    public const int FinishDelayMs = 500;
    public const int VibrationMs = 100;

    public Image _yellowShirt = null!;
    public Image _grayShirt = null!;
    public AmandaSprayBottle _sprayer = null!;
    /// <summary>Reports the painted fraction and is switched off as a whole when the shirt is done.</summary>
    public ErasableSurface _eraseSurfaceManager = null!;
    /// <summary>The surface whose input is on only during a puff, and which is hidden when the shirt is done.</summary>
    public ErasableSurface _eraseSurface = null!;
    public RectTransform _handTutorial = null!;
    public RectTransform _tutorialBegin = null!;
    public RectTransform _tutorialTarget = null!;

    private TutorialHand _tutorial = null!;
    private bool _isSpraying;
    /// <summary>The surface's coverage version last turned into progress; none yet.</summary>
    private int _reportedCoverage = -1;

    /// <summary>Whether the player is holding the bottle.</summary>
    public bool IsSpraying => _isSpraying;

    public override IEnumerable<RectTransform> Targets => [_eraseSurface.Transform];

    protected override void Awake() => _tutorial = new TutorialHand(_handTutorial);

    protected override void Listen()
    {
        _sprayer.OnSprayPaint += OnSprayPaint;
        _sprayer.DragAndDrop.OnPickup += OnPickupSpray;
        _sprayer.DragAndDrop.OnDrop += OnDropSpray;
    }

    protected override void Unlisten()
    {
        _sprayer.OnSprayPaint -= OnSprayPaint;
        _sprayer.DragAndDrop.OnPickup -= OnPickupSpray;
        _sprayer.DragAndDrop.OnDrop -= OnDropSpray;
    }

    protected override void RunningUpdate() => HandleDraggingSprayBottle();

    public override void Begin()
    {
        _eraseSurface.InputEnabled = false;
        base.Begin();
        _yellowShirt.GameObject.SetActive(true);
        _grayShirt.GameObject.SetActive(true);
        _sprayer.GameObject.SetActive(true);
        PlayHandTutorialAnimation();
    }

    /// <summary>The hand always runs between the two markers, wherever the bottle is.</summary>
    public void PlayHandTutorialAnimation() =>
        _tutorial.Play(_tutorialBegin, _tutorialTarget, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    /// <summary>
    /// Paint counts only while the bottle is held; a finished shirt is reported once. The bar moves only when the
    /// coverage has changed since it last moved, so holding the bottle still costs nothing per frame.
    /// </summary>
    public void HandleDraggingSprayBottle()
    {
        if (!_isSpraying || _eraseSurfaceManager.Version == _reportedCoverage) return;
        _reportedCoverage = _eraseSurfaceManager.Version;
        Progress = _eraseSurfaceManager.RevealedFraction * 100f;
        if (Progress < CompletePercent) return;
        _eraseSurface.InputEnabled = false;
        Finish();
    }

    public override void Finish() => Routine.Run(FinishSpraying, $"{nameof(AmandaStepSpray)}.{nameof(Finish)}");

    private async Task FinishSpraying()
    {
        _isSpraying = false;
        Progress = 100f;
        _eraseSurfaceManager.Enabled = false;
        _sprayer.GameObject.SetActive(false);
        _eraseSurface.GameObject.SetActive(false);
        _handTutorial.GameObject.SetActive(false);
        await Wait.Milliseconds(FinishDelayMs, GameManager.MasterCTS.Token);
        base.Finish();
    }

    private void OnSprayPaint(bool isSpray)
    {
        if (!_isSpraying) return;
        _eraseSurface.InputEnabled = isSpray;
        AudioManager.Instance.PlaySound(AudioType.Amanda_Spray_Paint);
        VibrationManager.Instance.Vibrate(VibrationMs, 0f);
    }

    private void OnPickupSpray()
    {
        _tutorial.Stop();
        _isSpraying = true;
    }

    private void OnDropSpray()
    {
        _isSpraying = false;
        PlayHandTutorialAnimation();
        _eraseSurface.InputEnabled = false;
    }
}
