using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>The one switch that makes a screen visible and touchable, or not.</summary>
public static class FrameWorkUtility
{
    /// <summary>
    /// Stops the group's running fades, fades it to fully shown or hidden over <paramref name="fadeTime"/> (a zero-length
    /// fade lands at the next tween update) and lets touches through only while shown. Interactable is left alone.
    /// </summary>
    public static void SetActive(CanvasGroup canvasGroup, bool isActive, float fadeTime)
    {
        Tween.Kill(canvasGroup);
        canvasGroup.TweenFade(isActive ? 1f : 0f, fadeTime);
        canvasGroup.BlocksRaycasts = isActive;
    }
}
