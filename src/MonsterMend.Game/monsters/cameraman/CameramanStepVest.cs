using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Scripted: the crew vest slides onto him from the side as a new toilet rises into its place; done when the vest is on.</summary>
public sealed class CameramanStepVest : BaseStep
{
    public const float SlideSeconds = 0.5f;

    public RectTransform _vest = null!;
    public RectTransform _toilet = null!;
    /// <summary>Where the new toilet comes to stand, in the monster's space.</summary>
    public Vector2 _toiletPlace;

    public override void Begin()
    {
        _vest.GameObject.SetActive(true);
        base.Begin();
        VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0f);
        AudioManager.Instance.PlaySound(AudioType.Cameraman_Clothes_In);
        _toilet.TweenAnchorPos(_toiletPlace, SlideSeconds);
        _vest.TweenAnchorPosX(0f, SlideSeconds).OnComplete(Finish);
    }
}
