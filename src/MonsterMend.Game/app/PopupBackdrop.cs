using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>A tap on the dimmed area around a popup closes it, as the back key does.</summary>
public sealed class PopupBackdrop : Component, IPointerClickHandler
{
    public PopupBase popup = null!;

    /// <summary>Makes <paramref name="backdrop"/> catch taps and close <paramref name="owner"/> with them.</summary>
    public static void Attach(Image backdrop, PopupBase owner)
    {
        backdrop.RaycastTarget = true;
        backdrop.GameObject.AddComponent<PopupBackdrop>().popup = owner;
    }

    public void OnPointerClick(PointerEventData eventData) => popup.OnBack();
}
