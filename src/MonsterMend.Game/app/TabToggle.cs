using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>A toggle that shows its tab while on and hides it while off.</summary>
public class TabToggle : Component
{
    public Toggle togTab = null!;
    public TabBase? tab;

    public virtual void OnInit() => togTab.AddValueChangedListener(isOn =>
    {
        if (isOn) OnShowToggleTab();
        else OnHideToggleTab();
    });

    public virtual void OnShowToggleTab() => tab?.OnShowTab();
    public virtual void OnHideToggleTab() => tab?.OnHideTab();
    public virtual void SetTab(TabBase tabBase) => tab = tabBase;
    public virtual void SetToggle(bool isOn) => togTab.IsOn = isOn;
}
