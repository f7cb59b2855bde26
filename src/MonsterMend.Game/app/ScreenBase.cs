using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>Base of every screen: shown and hidden through its canvas group, registered with the scene's <see cref="UIManager"/>.</summary>
public abstract class ScreenBase : Component
{
    public CanvasGroup cvGroup = null!;
    /// <summary>Authored for screens with animations; the framework itself does not use it.</summary>
    public Component? uiAnimator;
    public bool isShowing;

    public virtual void OnInit()
    {
        FrameWorkUtility.SetActive(cvGroup, false, 0f);
        isShowing = false;
    }

    public virtual void OnShow()
    {
        FrameWorkUtility.SetActive(cvGroup, true, 0f);
        isShowing = true;
    }

    public virtual void OnHide()
    {
        FrameWorkUtility.SetActive(cvGroup, false, 0f);
        isShowing = false;
    }

    public virtual void OnRelease() { }

    /// <summary>While the screen shows, the back key presses this button.</summary>
    protected virtual Button? BackButton => null;

    /// <summary>True when the back key was used up here.</summary>
    public virtual bool OnBack() => isShowing && FrameWorkUtility.PressForBack(BackButton);

    public virtual string GetName() => GetType().FullName!;
}
