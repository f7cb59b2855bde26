using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tweening;

/// <summary>
/// Recognises targets a tween may outlive. Once one is destroyed its tweens stop touching it:
/// a running tween is killed at its next update, a tween inside a sequence just stops applying.
/// </summary>
internal static class TweenTargets
{
    public static bool IsDestroyed(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        GameObject go => go.IsDestroyed,
        RectTransform t => t.GameObject.IsDestroyed,
        _ => false,
    };
}
