using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// Turns taps on a view into ad clicks. On a view of its own it sits as an invisible layer over the view and passes
/// each tap on to whatever above the view handled taps before, so a tile's own button still works; presses and drags
/// go straight through to those handlers (a drag to scroll the lobby is no click).
/// </summary>
public sealed class AdClickArea : Component, IPointerClickHandler
{
    public const string LayerName = "AdClickArea";

    public Action? onClicked;

    /// <summary>Makes <paramref name="view"/> answer taps with <paramref name="onClicked"/>; asked again, the newer callback replaces the older.</summary>
    public static AdClickArea Attach(GameObject view, Action onClicked)
    {
        var area = Prepare(view);
        area.onClicked = onClicked;
        return area;
    }

    /// <summary>
    /// Gives <paramref name="view"/> its layer ahead of any ad, answering no taps of its own yet: a view built with it
    /// takes an ad during play without making objects.
    /// </summary>
    public static AdClickArea Prepare(GameObject view) => view.Find(LayerName)?.GetComponent<AdClickArea>() ?? CreateLayer(view);

    public void OnPointerClick(PointerEventData eventData)
    {
        onClicked?.Invoke();
        EventSystem.FindHandler<IPointerClickHandler>(Transform.Parent?.GameObject)?.OnPointerClick(eventData);
    }

    private static AdClickArea CreateLayer(GameObject view)
    {
        var layer = UIBuilder.Stretched(view.Transform, LayerName).GameObject;
        layer.AddComponent<Image>().Color = Color.Clear;
        return layer.AddComponent<AdClickArea>();
    }
}
