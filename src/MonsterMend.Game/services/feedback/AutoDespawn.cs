using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>A pooled effect that goes back to its pool <see cref="TimeLife"/> seconds of game time after each spawn.</summary>
public sealed class AutoDespawn : Component
{
    public float TimeLife = 0.2f;

    /// <summary>Set by the pool that made the object.</summary>
    public EffectPool? Pool;

    private TweenHandle timer;

    protected override void OnEnable()
    {
        // Game time, like the particles the effect carries.
        timer = Tween.DelayedCall(TimeLife, GoBack, ignoreTimeScale: false).SetTarget(this);
    }

    protected override void OnDisable() => timer.Kill();

    private void GoBack()
    {
        if (Pool is null)
        {
            Log.Warning("Pool", $"{GameObject.Path} has no pool to go back to and is destroyed instead");
            GameObject.Destroy(GameObject);
            return;
        }
        Pool.Despawn(GameObject);
    }
}
