using System.Numerics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// Scripted: a watering can pours over the monster's bare top and a leafy head of hair grows from nothing; as the
/// can goes, sparkles, and the step ends a second later.
/// </summary>
public sealed class MrTomatoStepHair : BaseStep
{
    public const string WateringState = "Watering";
    public const float GrowDelay = 0.3f;
    public const float GrowSeconds = 2.6f;
    public const int WateringMs = 2600;
    public const int SparkleMs = 1000;

    /// <summary>The can, with its looping "Watering" state.</summary>
    public UIAnimator _animator = null!;
    /// <summary>The new hair, grown from its roots.</summary>
    public RectTransform _hair = null!;
    public ParticleSystem _appearFx = null!;

    public override void Begin()
    {
        _hair.LocalScale = Vector3.Zero;
        _hair.GameObject.SetActive(true);
        base.Begin();
        Routine.Run(Water, $"{nameof(MrTomatoStepHair)}.{nameof(Begin)}");
    }

    private async Task Water()
    {
        var token = GameManager.MasterCTS.Token;
        _animator.GameObject.SetActive(true);
        _animator.Play(WateringState);
        _hair.TweenScale(1f, GrowSeconds).SetDelay(GrowDelay);
        // The pour is longer than one play of its sound: the sound runs back to back for as long as the can pours,
        // but a last bit too short to be heard is not started.
        var playMs = (int)MathF.Round((AudioManager.Instance.GetClip(AudioType.MrTomato_Watering)?.Length ?? 0f) * 1000f);
        if (playMs <= 0) playMs = WateringMs;
        for (var poured = 0; poured < WateringMs; poured += playMs)
        {
            if (poured == 0 || WateringMs - poured > playMs / 4) AudioManager.Instance.PlaySound(AudioType.MrTomato_Watering);
            await Wait.Milliseconds(Math.Min(playMs, WateringMs - poured), token);
        }
        AudioManager.Instance.PlaySound(AudioType.Sprakling);
        _animator.GameObject.SetActive(false);
        _appearFx.Play();
        await Wait.Milliseconds(SparkleMs, token);
        Finish();
    }
}
