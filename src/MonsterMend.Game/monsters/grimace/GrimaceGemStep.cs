using System.Numerics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// What the three gem-eye steps share: a small chest grows in, a gem rises out of it, the chest shrinks away and the
/// gem spins into the eye. Each step finishes four seconds after it begins.
/// </summary>
public abstract class GrimaceGemStep : BaseStep
{
    public const int FinishAfterMs = 4000;
    public const float PopDelay = 0.75f;
    public const float ChestSeconds = 0.5f;
    public const int ChestOpenMs = 600;
    public const float GemRise = 50f;
    public const float GemRiseSeconds = 0.5f;
    public const int GemShownMs = 600;
    public const float SpinDegrees = 180f;
    public const float SpinSeconds = 0.33f;
    public const float FlightSeconds = 1f;
    public const string RightGemSkin = "eye_gem_R";

    public RectTransform _chest = null!;
    public CanvasGroup _gem = null!;
    /// <summary>Where in the eye the gem lands.</summary>
    public RectTransform _eye = null!;

    /// <summary>The sparkle as the chest grows in; none for the second chance.</summary>
    protected virtual ParticleSystem? ChestSparkle => null;

    /// <summary>Whether the gem clinks as it lands.</summary>
    protected virtual bool HasLandingSound => true;

    // A step that is refused never begins, so its chest and gem are put out of sight as the level starts.
    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        HidePieces();
        _chest.GameObject.SetActive(false);
        _gem.GameObject.SetActive(false);
    }

    public override void Finish()
    {
        _chest.GameObject.SetActive(false);
        base.Finish();
    }

    protected static void PlayOpeningSounds()
    {
        AudioManager.Instance.PlaySound(AudioType.Grimace_Gemstone);
        Tween.DelayedCall(PopDelay, static () => AudioManager.Instance.PlaySound(AudioType.Grimace_Pop));
    }

    protected void HidePieces()
    {
        _chest.LocalScale = Vector3.Zero;
        _gem.Alpha = 0f;
    }

    /// <summary>Shows the chest and the gem, starts their flight and waits out the step.</summary>
    protected async Task ShowAndFly()
    {
        _chest.GameObject.SetActive(true);
        _gem.GameObject.SetActive(true);
        Routine.Run(PlayPutEyeAnimation, $"{GetType().Name}.{nameof(PlayPutEyeAnimation)}");
        await Wait.Milliseconds(FinishAfterMs, GameManager.MasterCTS.Token);
    }

    protected void PutOnRightGemSkin()
    {
        var skeleton = _monsterView.Skeleton;
        skeleton.SetSkin(RightGemSkin);
        skeleton.SetSlotsToSetupPose();
    }

    public async Task PlayPutEyeAnimation()
    {
        var token = GameManager.MasterCTS.Token;
        _chest.TweenScale(1f, ChestSeconds);
        ChestSparkle?.Play();
        await Wait.Milliseconds(ChestOpenMs, token);
        var gem = _gem.Transform;
        _gem.TweenFade(1f, GemRiseSeconds);
        gem.TweenMoveY(gem.Position.Y + GemRise, GemRiseSeconds);
        await Wait.Milliseconds(GemShownMs, token);
        _chest.TweenScale(0f, ChestSeconds);
        gem.TweenRotateZ(SpinDegrees, SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        gem.TweenMove(_eye.Position, FlightSeconds).OnComplete(() =>
        {
            if (HasLandingSound) AudioManager.Instance.PlaySound(AudioType.Grimace_Gemstone_Done);
            Tween.Kill(gem);
            gem.LocalRotationZ = 0f;
        });
    }
}
