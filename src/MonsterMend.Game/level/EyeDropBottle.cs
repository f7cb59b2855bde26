using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// An eye-drop bottle over an eye, for one tap: it squeezes, a drop falls from its nozzle into the eye and, as the
/// drop lands, a short buzz and <see cref="OnDropLanded"/> (where the step heals the eye). Offer it again for another go.
/// </summary>
public sealed class EyeDropBottle : Component
{
    public const string Sprite = "tools/eye_drops";
    public const string DropSprite = "ui/gameplay/drop";
    /// <summary>The squeeze, as a share of the bottle's own scale.</summary>
    public const float SqueezeAmount = 0.2f;
    public const float SqueezeSeconds = 0.4f;
    public const float AppearSeconds = 0.5f;
    public const float FallSeconds = 0.5f;
    public const int LandingVibrationMs = 100;
    /// <summary>Where the drop waits, from the bottle's pivot: just under the nozzle of the art.</summary>
    public static readonly Vector2 Nozzle = new(0f, -92f);

    /// <summary>The tap, before the drop has fallen.</summary>
    public event Action? OnSqueeze;
    /// <summary>The drop has reached the eye.</summary>
    public event Action? OnDropLanded;

    public Button _button = null!;
    /// <summary>The falling drop, hidden but while it falls.</summary>
    public RectTransform _drop = null!;
    /// <summary>Where the drop falls: a marker in the eye.</summary>
    public RectTransform _eyeTarget = null!;

    private Vector3? _restScale;
    private Vector2 _dropStart;

    // Taken before the first punch, so punches cut short never change the bottle's size.
    private Vector3 RestScale => _restScale ??= Transform.LocalScale;

    /// <summary>Tapped since the last <see cref="Offer"/>.</summary>
    public bool IsUsed { get; private set; }

    protected override void OnEnable() => _button.OnClick.AddListener(Squeeze);

    protected override void OnDisable() => _button.OnClick.RemoveListener(Squeeze);

    /// <summary>Shows the bottle, ready for one tap, with a scale punch of <paramref name="punch"/> on each axis.</summary>
    public void Offer(float punch)
    {
        IsUsed = false;
        _button.Interactable = true;
        _drop.GameObject.SetActive(false);
        Tween.Kill(Transform);
        Transform.LocalScale = RestScale;
        AppearancePunch.Show(Transform, punch, AppearSeconds);
    }

    // The tap: only the first one after an offer counts.
    private void Squeeze()
    {
        if (IsUsed) return;
        IsUsed = true;
        _button.Interactable = false;
        AudioManager.Instance.PlaySound(AudioType.Huyggy_Water_Drop);
        // A squeeze on top of the appearance punch would leave the bottle at whatever size the punch had reached.
        Tween.Kill(Transform);
        Transform.LocalScale = RestScale;
        Transform.TweenPunchScale(-SqueezeAmount * RestScale, SqueezeSeconds, AppearancePunch.Vibrato, AppearancePunch.Elasticity);
        _dropStart = _drop.AnchoredPosition;
        _drop.GameObject.SetActive(true);
        _drop.TweenMove(new Vector3(DropTests.WorldPoint(_eyeTarget), 0f), FallSeconds).OnComplete(Land);
        OnSqueeze?.Invoke();
    }

    private void Land()
    {
        _drop.GameObject.SetActive(false);
        _drop.AnchoredPosition = _dropStart;
        VibrationManager.Instance.Vibrate(LandingVibrationMs, 0f);
        OnDropLanded?.Invoke();
    }

    /// <summary>
    /// A hidden bottle under <paramref name="parent"/> at <paramref name="position"/> (anchored), drawn at
    /// <paramref name="scale"/>, its drop at the nozzle, aimed at <paramref name="eyeTarget"/>.
    /// </summary>
    public static EyeDropBottle Build(RectTransform parent, Vector2 position, RectTransform eyeTarget, float scale = 1f, string name = "EyeDrops")
    {
        ArgumentNullException.ThrowIfNull(eyeTarget);
        var button = UIBuilder.ImageButton(parent, name, Sprite, position);
        var go = button.GameObject;
        go.SetActive(false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var drop = UIBuilder.Image(go.Transform, "Drop", DropSprite, Nozzle);
        drop.GameObject.SetActive(false);
        var bottle = go.AddComponent<EyeDropBottle>();
        (bottle._button, bottle._drop, bottle._eyeTarget) = (button, drop.Transform, eyeTarget);
        return bottle;
    }
}
