using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// The spray bottle: while it is held it squeezes and puffs in a 0.6 s loop, and tells the spray step when each
/// 0.1 s puff starts and ends, so paint only lands during a puff. The squeeze is relative to the picture's own
/// scale, since the bottle lies in the room larger than its icon.
/// </summary>
public sealed class AmandaSprayBottle : Component
{
    public const float SqueezeScale = 0.9f;
    public const float SqueezeSeconds = 0.2f;
    public const float CloudFadeSeconds = 0.1f;
    public const float PuffSeconds = 0.1f;
    public const float ReleaseSeconds = 0.1f;

    /// <summary>True when a puff starts, false when it ends.</summary>
    public event Action<bool>? OnSprayPaint;

    public UIDragAndDrop _dragAndDrop = null!;
    /// <summary>The bottle picture that is squeezed.</summary>
    public Image _sprayBottle = null!;
    /// <summary>Fades the spray cloud in and out.</summary>
    public CanvasGroup _smokeCanvasGroup = null!;

    private TweenHandle _sequence;
    private Vector3 _restScale = Vector3.One;

    public UIDragAndDrop DragAndDrop => _dragAndDrop;

    /// <summary>Whether the puff loop is running.</summary>
    public bool IsPuffing => _sequence.IsActive();

    protected override void Awake() => _restScale = _sprayBottle.Transform.LocalScale;

    protected override void OnEnable()
    {
        _dragAndDrop.OnPickup += PlayAnimation;
        _dragAndDrop.OnDrop += StopAnimation;
    }

    protected override void OnDisable()
    {
        _dragAndDrop.OnPickup -= PlayAnimation;
        _dragAndDrop.OnDrop -= StopAnimation;
    }

    protected override void OnDestroy() => StopAnimation();

    public void PlayAnimation()
    {
        _sequence.Kill();
        var bottle = _sprayBottle.Transform;
        _sequence = Tween.Sequence()
            .Append(bottle.TweenScale(_restScale * SqueezeScale, SqueezeSeconds))
            .Append(_smokeCanvasGroup.TweenFade(1f, CloudFadeSeconds))
            .AppendCallback(() => OnSprayPaint?.Invoke(true))
            .AppendInterval(PuffSeconds)
            .AppendCallback(() => OnSprayPaint?.Invoke(false))
            .Append(_smokeCanvasGroup.TweenFade(0f, CloudFadeSeconds))
            .Append(bottle.TweenScale(_restScale, ReleaseSeconds))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Ends the loop at once: no end-of-puff edge follows a release in the middle of a puff.</summary>
    public void StopAnimation()
    {
        _smokeCanvasGroup.Alpha = 0f;
        _sprayBottle.Transform.LocalScale = _restScale;
        _sequence.Kill();
    }
}
