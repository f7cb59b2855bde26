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
    public virtual bool OnBack() => false;
    public virtual string GetName() => GetType().FullName!;
}
