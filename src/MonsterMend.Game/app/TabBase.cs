using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>A page of a tabbed panel, shown and hidden through its canvas group.</summary>
public class TabBase : Component
{
    public CanvasGroup groupTab = null!;

    public virtual void OnInit() { }
    public virtual void OnShowTab() => FrameWorkUtility.SetActive(groupTab, true, 0f);
    public virtual void OnHideTab() => FrameWorkUtility.SetActive(groupTab, false, 0f);
}
