using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>Base of every popup: like a screen, without a showing flag.</summary>
public abstract class PopupBase : Component
{
    public CanvasGroup canvasGroup = null!;
    /// <summary>Authored for popups with animations; the framework itself does not use it.</summary>
    public Component? uiAnimator;

    public virtual void OnInit() => FrameWorkUtility.SetActive(canvasGroup, false, 0f);
    public virtual void OnShow() => FrameWorkUtility.SetActive(canvasGroup, true, 0f);
    public virtual void OnHide() => FrameWorkUtility.SetActive(canvasGroup, false, 0f);
    public virtual void OnRelease() { }
    /// <summary>While the popup is open, the back key and a tap on its backdrop press this button.</summary>
    protected virtual Button? CloseButton => null;

    /// <summary>Open: shown and taking touches.</summary>
    public bool IsOpen => canvasGroup.BlocksRaycasts;

    /// <summary>True when the back key was used up here.</summary>
    public virtual bool OnBack() => IsOpen && FrameWorkUtility.PressForBack(CloseButton);
    public virtual string GetName() => GetType().FullName!;
}
