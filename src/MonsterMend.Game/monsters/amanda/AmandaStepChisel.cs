using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Clumps of soil stick to the monster; every drag movement that puts the chisel's striking point on a clump
/// knocks a hit point off it, and a clump out of hit points falls away. The step ends when the last one has fallen.
/// </summary>
public sealed class AmandaStepChisel : BaseStep
{
    /// <summary>One clump and the hits it can still take.</summary>
    public sealed class SoilInfo(RectTransform clump) : BreakablePiece(clump, MinHp, MaxHp)
    {
        public const int MinHp = 1;
        public const int MaxHp = 5;

        public RectTransform Clump => Rect;

        public void TakeDamage() => Hit(container: null);
    }

    public const float ProgressPerClump = 5f;
    public const float TutorialSeconds = 1f;
    public const float FinishDelay = 1f;

    public RectTransform _handTutorial = null!;
    public RectTransform _tutorialBegin = null!;
    public RectTransform _tutorialTarget = null!;
    public UIDragAndDrop _chisel = null!;
    /// <summary>Inside the chisel; its pivot is the striking point.</summary>
    public RectTransform _chiselHitpoint = null!;
    public List<RectTransform> _soils = new();

    private readonly List<SoilInfo> _soilInfoList = new();
    private TutorialHand _tutorial = null!;
    private TimeGatedSound _whoosh = null!;

    /// <summary>The clumps in <see cref="_soils"/> order, once the step has started in the scene.</summary>
    public IReadOnlyList<SoilInfo> SoilInfos => _soilInfoList;

    public override IEnumerable<RectTransform> Targets => _soils;

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_handTutorial);
        HearTool(_chisel, pickup: OnPickupChisel, dragging: OnDraggingChisel, drop: OnDropChisel);
    }

    protected override void Start()
    {
        foreach (var soil in _soils) _soilInfoList.Add(new SoilInfo(soil));
        _whoosh = new TimeGatedSound(AudioType.Amanda_Whoosh, SoundGate.Strict);
    }

    /// <summary>The hand's route is taken from the markers here; later drops replay that same route.</summary>
    public override void Begin()
    {
        base.Begin();
        _tutorial.Play(_tutorialBegin, _tutorialTarget, TutorialSeconds, LoopType.Yoyo, Ease.Linear);
        _chisel.GameObject.SetActive(true);
    }

    public override void Finish()
    {
        Progress = 100;
        _chisel.GameObject.SetActive(false);
        Tween.DelayedCall(FinishDelay, base.Finish);
    }

    public void HitSoil(SoilInfo soil)
    {
        if (soil.IsDropped) return;
        soil.TakeDamage();
        // Only the clump that falls can be the last one.
        if (!soil.IsDropped) return;
        Progress += ProgressPerClump;
        CheckFinish();
    }

    public void CheckFinish()
    {
        if (_soilInfoList.Any(soil => !soil.IsDropped)) return;
        Progress = 100;
        Finish();
    }

    /// <summary>The whoosh restarts as soon as its last play has ended, never over itself.</summary>
    public void PlaySound() => _whoosh.TryPlay();

    public void OnPickupChisel() => _tutorial.Stop();

    public void OnDraggingChisel(Vector2 chiselPosition)
    {
        foreach (var soil in BreakablePiece.Under(_soilInfoList, _chiselHitpoint))
        {
            PlaySound();
            HitSoil(soil);
        }
    }

    public void OnDropChisel() => _tutorial.Replay();
}
