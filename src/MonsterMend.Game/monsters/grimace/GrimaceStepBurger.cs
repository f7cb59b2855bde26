/*
 * Runs the feeding step, from the burgers' entrance to the last bite. Begin resets the count,
 * records where the burgers and the mouth are, and starts Spawn, which pops the burgers up while
 * they are locked and then unlocks them with a hint. A drop near the mouth goes through
 * OnDropBurger to HandleDropBurgerToMout, which locks dragging for the length of one bite and then
 * either unlocks it or finishes the step. The count chooses the animation and the end, while the
 * per-burger flags choose where the next hint starts.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// Three burgers pop up one after another; the player feeds each to the monster, which eats it with the next of
/// its three eating animations ("3", "4", "5", by how many it has eaten). Done after the third.
/// </summary>
public sealed class GrimaceStepBurger : BaseStep
{
    /// <summary>
    /// Goes together with the three burger fields, their drop handlers and the count test that ends
    /// the step; all of them have to change with it.
    /// </summary>
    public const int BurgerCount = 3;
    public const int SpawnGapMs = 500;
    /// <summary>
    /// Counted from the first pop. The burgers start popping at 0, 500 and 1000 ms and the last
    /// punch takes 300 ms, so all are at rest by 1300 ms, before dragging opens.
    /// </summary>
    public const int DraggableAfterMs = 1500;
    public const float SpawnPunch = 0.2f;
    public const float SpawnPunchSeconds = 0.3f;
    public const float EatingSoundDelay = 0.5f;
    /// <summary>
    /// The level's step table turns this into the 2 seconds it declares for each eating animation,
    /// so a change here reaches that too.
    /// </summary>
    public const int EatingMs = 2000;
    public const float TutorialSeconds = 2f;
    public static readonly string[] EatAnimations = ["3", "4", "5"];

    public UIDragAndDrop _burger1 = null!;
    public UIDragAndDrop _burger2 = null!;
    public UIDragAndDrop _burger3 = null!;
    public RectTransform _moutTarget = null!;
    public GameObject _hairclip = null!;
    public GameObject _hairCliped = null!;
    public RectTransform _tutorialHand = null!;

    private Vector2 _moutPosition;
    private Vector2[] _burgerPositions = new Vector2[BurgerCount];
    private int _burgerEatenCount;
    private readonly bool[] _isBurgerEaten = new bool[BurgerCount];
    private UIDragAndDrop[]? _burgers;
    private OneToolAtATime _oneAtATime = null!;
    private TutorialHand _tutorial = null!;

    public int BurgerEatenCount => _burgerEatenCount;
    // Made once the layout has set the three: the bot reads them every frame.
    public IReadOnlyList<UIDragAndDrop> Burgers => _burgers ??= [_burger1, _burger2, _burger3];
    public bool IsEaten(int burger) => _isBurgerEaten[burger];

    public override IEnumerable<RectTransform> Targets => [_moutTarget];

    protected override void Awake()
    {
        _oneAtATime = new OneToolAtATime(Burgers);
        _tutorial = new TutorialHand(_tutorialHand);
    }

    protected override void Listen()
    {
        _oneAtATime.Attach();
        foreach (var burger in Burgers) burger.OnPickup += StopTutorial;
        _burger1.OnDrop += OnDropBurger1;
        _burger2.OnDrop += OnDropBurger2;
        _burger3.OnDrop += OnDropBurger3;
    }

    protected override void Unlisten()
    {
        _oneAtATime.Detach();
        foreach (var burger in Burgers) burger.OnPickup -= StopTutorial;
        _burger1.OnDrop -= OnDropBurger1;
        _burger2.OnDrop -= OnDropBurger2;
        _burger3.OnDrop -= OnDropBurger3;
    }

    public override void Begin()
    {
        _burgerEatenCount = 0;
        // Measured once, before anything can be dragged: hints then start from a burger's resting
        // place wherever it was last let go, and drops are tested against this same mouth point.
        _moutPosition = DropTests.WorldPoint(_moutTarget);
        _burgerPositions = [.. Burgers.Select(b => DropTests.WorldPoint(b.Rect))];
        SetDraggable(false);
        base.Begin();
        Routine.Run(Spawn, $"{nameof(GrimaceStepBurger)}.{nameof(Begin)}");
    }

    private async Task Spawn()
    {
        // Not awaited, so that the wait below runs alongside the pops instead of after them.
        Routine.Run(PlaySpawnBurgerAnimation, $"{nameof(GrimaceStepBurger)}.{nameof(PlaySpawnBurgerAnimation)}");
        await Wait.Milliseconds(DraggableAfterMs, GameManager.MasterCTS.Token);
        SetDraggable(true);
        PlayTutorial();
    }

    public async Task PlaySpawnBurgerAnimation()
    {
        for (var i = 0; i < BurgerCount; i++)
        {
            if (i > 0) await Wait.Milliseconds(SpawnGapMs, GameManager.MasterCTS.Token);
            AppearancePunch.Show(Burgers[i].Rect, SpawnPunch, SpawnPunchSeconds);
            AudioManager.Instance.PlaySound(AudioType.Grimace_Spawn_Burger);
        }
    }

    /// <summary>From the first burger not eaten yet to the mouth.</summary>
    public void PlayTutorial()
    {
        // The flags go by burger, not by eating order: if the third is eaten first, the hint still
        // starts from the first. With none left the index is -1 and no hint plays.
        var next = Array.IndexOf(_isBurgerEaten, false);
        if (next >= 0) _tutorial.Play(_burgerPositions[next], _moutPosition, TutorialSeconds);
    }

    public void StopTutorial() => _tutorial.Stop();

    public void OnDropBurger1() => OnDropBurger(0);
    public void OnDropBurger2() => OnDropBurger(1);
    public void OnDropBurger3() => OnDropBurger(2);

    // The group has already given the other burgers back to the finger.
    private void OnDropBurger(int burger)
    {
        if (DropTests.IsWithin(Burgers[burger].Rect, _moutPosition, DropTests.Near))
        {
            Burgers[burger].GameObject.SetActive(false);
            // Set before the bite starts, because the hint played after the bite uses this flag to
            // skip the eaten burger.
            _isBurgerEaten[burger] = true;
            Routine.Run(HandleDropBurgerToMout, $"{nameof(GrimaceStepBurger)}.{nameof(HandleDropBurgerToMout)}");
        }
        else PlayTutorial();
    }

    public async Task HandleDropBurgerToMout()
    {
        Tween.DelayedCall(EatingSoundDelay, static () => AudioManager.Instance.PlaySound(AudioType.Grimace_Eating));
        StopTutorial();
        // Keeps bites from overlapping: no other burger can be fed until this one's 2 seconds are
        // over.
        SetDraggable(false);
        // Raised before the animation is chosen, so the first bite passes 1 and plays "3", the
        // second passes 2 and plays "4", and the third plays "5".
        _burgerEatenCount += 1;
        PlayEatAnimation(_burgerEatenCount);
        await Wait.Milliseconds(EatingMs, GameManager.MasterCTS.Token);
        Vibration.VibrateIfOn();
        if (_burgerEatenCount > 2)
        {
            Finish();
            return;
        }
        PlayTutorial();
        SetDraggable(true);
    }

    public void PlayEatAnimation(int burgerEaten)
    {
        // The comb step leaves both of these showing. Only the first bite changes anything; hiding
        // them again on later bites has no effect.
        _hairclip.SetActive(false);
        _hairCliped.SetActive(false);
        var animation = burgerEaten is 1 or 2 ? EatAnimations[burgerEaten - 1] : EatAnimations[^1];
        PlayThenIdle(animation);
    }

    private void SetDraggable(bool draggable)
    {
        foreach (var burger in Burgers) burger.Enabled = draggable;
    }
}
