using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// The hint hand of a step: shown at a start point and moved towards the target for as long as it plays. Steps stop
/// it when the tool is picked up and replay it after a drop that did not complete the action.
/// </summary>
public sealed class TutorialHand
{
    private Vector2 _from;
    private Vector2 _to;
    private float _duration;
    private LoopType _loopType;
    private Ease? _ease;
    private bool _hasRoute;

    public TutorialHand(RectTransform hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        Hand = hand;
    }

    public RectTransform Hand { get; }

    public bool IsPlaying => Hand.GameObject.ActiveSelf && Tween.IsTweening(Hand);

    /// <summary>
    /// Shows the hand at world point <paramref name="from"/> and moves it to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds, endlessly: each pass from the start again, or back and forth.
    /// Without <paramref name="ease"/> the tweening library's default ease is used.
    /// </summary>
    public void Play(Vector2 from, Vector2 to, float duration, LoopType loopType = LoopType.Restart, Ease? ease = null)
    {
        (_from, _to, _duration, _loopType, _ease, _hasRoute) = (from, to, duration, loopType, ease, true);
        Replay();
    }

    /// <summary>Plays the last route again; does nothing before the first <see cref="Play"/>.</summary>
    public void Replay()
    {
        if (!_hasRoute) return;
        Hand.GameObject.SetActive(true);
        Tween.Kill(Hand);
        Hand.Position = new Vector3(_from, 0f);
        var move = Hand.TweenMove(new Vector3(_to, 0f), _duration).SetLoops(-1, _loopType);
        if (_ease is { } ease) move.SetEase(ease);
    }

    /// <summary>Kills the hand's tweens and hides it.</summary>
    public void Stop()
    {
        Tween.Kill(Hand);
        Hand.GameObject.SetActive(false);
    }
}
