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

    /// <summary>
    /// The back key standing in for <paramref name="button"/>: clicks it if it takes taps now. True when there is such
    /// a button, so the key is used up even while the button waits out an animation.
    /// </summary>
    public static bool PressForBack(Button? button)
    {
        if (button is null) return false;
        if (button.IsInteractable()) button.OnClick.Invoke();
        return true;
    }
}
