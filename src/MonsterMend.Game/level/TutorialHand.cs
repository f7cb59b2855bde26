using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// The hint hand of a step: shown at a start point and moved towards the target for as long as it plays. Steps stop
/// it when the tool is picked up and replay it after a drop that did not complete the action. A start marker and a
/// short hint text, when given, come and go with the hand; the hint stands near the start of the hand's route.
/// </summary>
public sealed class TutorialHand
{
    /// <summary>Where the hint stands from the start of the route: above it, clear of the hand's glove.</summary>
    public static readonly Vector2 DefaultHintOffset = new(0f, 170f);
    public const float HintFontSize = 44f;
    public static readonly Vector2 HintSize = new(720f, 80f);
    /// <summary>The hint never comes closer than this to the screen's sides.</summary>
    public const float ScreenMargin = 60f;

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

    /// <summary>A picture marking where the gesture starts, shown and hidden with the hand.</summary>
    public GameObject? StartMarker { get; init; }

    /// <summary>A short line that says what to do, shown with the hand near the route's start and hidden with it.</summary>
    public RectTransform? Hint { get; init; }

    /// <summary>The hint's place from the route's start, in canvas units.</summary>
    public Vector2 HintOffset { get; init; } = DefaultHintOffset;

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

    /// <summary>As the other <see cref="Play(Vector2, Vector2, float, LoopType, Ease?)"/>, from one marker's world position to another's, taken now.</summary>
    public void Play(RectTransform from, RectTransform to, float duration, LoopType loopType = LoopType.Restart, Ease? ease = null) =>
        Play(DropTests.WorldPoint(from), DropTests.WorldPoint(to), duration, loopType, ease);

    /// <summary>Plays the last route again; does nothing before the first <see cref="Play(Vector2, Vector2, float, LoopType, Ease?)"/>.</summary>
    public void Replay()
    {
        if (!_hasRoute) return;
        SetShown(true);
        Tween.Kill(Hand);
        Hand.Position = new Vector3(_from, 0f);
        if (Hint is { } hint) PlaceHint(hint);
        var move = Hand.TweenMove(new Vector3(_to, 0f), _duration).SetLoops(-1, _loopType);
        if (_ease is { } ease) move.SetEase(ease);
    }

    /// <summary>Kills the hand's tweens and hides it, with its marker and hint.</summary>
    public void Stop()
    {
        Tween.Kill(Hand);
        SetShown(false);
    }

    /// <summary>A hint line in the game's label style, hidden until a hand plays; the template gives it to <see cref="Hint"/>.</summary>
    public static RectTransform BuildHint(RectTransform parent, string text)
    {
        var label = UIBuilder.Label(parent, "Hint", text, HintFontSize, Vector2.Zero, HintSize);
        label.GameObject.SetActive(false);
        return label.Transform;
    }

    private void SetShown(bool shown)
    {
        Hand.GameObject.SetActive(shown);
        StartMarker?.SetActive(shown);
        Hint?.GameObject.SetActive(shown);
    }

    // Near the start, but kept whole on the screen however close to a side the gesture starts.
    private void PlaceHint(RectTransform hint)
    {
        var at = _from + HintOffset;
        var half = hint.WorldRect.Width / 2f;
        var low = ScreenMargin + half;
        var high = CanvasSpace.Width - ScreenMargin - half;
        at.X = low <= high ? Math.Clamp(at.X, low, high) : CanvasSpace.Width / 2f;
        hint.Position = new Vector3(at, 0f);
    }
}
