using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The chips that fly off the teeth while they are filed: from the first contact, a few start falling shortly after
/// and more every half second, each from the teeth down past the chin, until the filing stops. Chips already in
/// the air finish their fall.
/// </summary>
public sealed class NabnabDropTeethHelper : Component
{
    public const float FirstDropSeconds = 0.2f;
    public const float DropIntervalSeconds = 0.5f;
    public const float FallSeconds = 0.4f;
    /// <summary>How many picks one round of drops makes; a pick that lands on a falling chip starts nothing.</summary>
    public const int PicksPerDrop = 3;
    public const int LowestFall = -800;
    public const int HighestFall = -500;

    /// <summary>The chips, lying at the teeth (anchored y 0) each at its own x.</summary>
    public List<RectTransform> _parts = new();

    private bool _isStarted;
    private TweenHandle _next;

    public bool IsStarted => _isStarted;

    protected override void Start()
    {
        foreach (var part in _parts) part.GameObject.SetActive(false);
    }

    public void StartDropRandom()
    {
        if (_isStarted) return;
        _isStarted = true;
        Schedule(FirstDropSeconds);
    }

    public void StopDrop()
    {
        _isStarted = false;
        _next.Kill();
    }

    /// <summary>Starts up to <see cref="PicksPerDrop"/> chips that are not already falling; nothing without chips.</summary>
    public void DropPart()
    {
        if (_parts.Count == 0) return;
        var random = GameEngine.Current.Random;
        for (var i = 0; i < PicksPerDrop; i++)
        {
            var part = _parts[random.Next(_parts.Count)];
            if (part.GameObject.ActiveSelf) continue;
            part.GameObject.SetActive(true);
            part.AnchoredPosition = part.AnchoredPosition with { Y = 0f };
            part.TweenAnchorPosY(random.Next(LowestFall, HighestFall + 1), FallSeconds)
                .OnComplete(() => part.GameObject.SetActive(false));
        }
    }

    private void Schedule(float delay) => _next = Tween.DelayedCall(delay, () =>
    {
        DropPart();
        if (_isStarted) Schedule(DropIntervalSeconds);
    }, ignoreTimeScale: false);
}
