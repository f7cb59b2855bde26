/*
 * Keeps a scene's screens and popups in two arrays and indexes them by type name. Start runs
 * OnInit, which fills the dictionaries and hides everything; the lookup, show and hide methods
 * find nothing before that. The arrays, not the dictionaries, set the order in which Update offers
 * the back key. Showing one screen or popup leaves the others as they are.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.App;

/// <summary>
/// One per scene: finds the scene's screens and popups by type, starts them hidden, shows and hides them, and offers
/// the back key to them, popups first, last to first.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    public ScreenBase[] arrScreens = [];
    public readonly Dictionary<string, ScreenBase> dicScreens = new(StringComparer.Ordinal);
    public PopupBase[] arrPopups = [];
    public readonly Dictionary<string, PopupBase> dicPopups = new(StringComparer.Ordinal);
    public CanvasScaler? canvasScaler;

    protected override void Start() => OnInit();

    public void OnInit()
    {
        foreach (var screen in arrScreens)
        {
            var name = screen.GetName();
            // On a duplicate name the first screen keeps the key; the later one can't be looked up
            // but is still initialised and offered the back key, as those loops walk the array.
            if (!dicScreens.TryAdd(name, screen))
                Log.Error("UI", $"Invalid screen name {name} of gameObject {screen.GameObject.Name}");
        }
        // A second pass, so a screen's OnInit can already look up every registered screen; popups
        // are registered only after it.
        foreach (var screen in arrScreens) screen.OnInit();
        foreach (var popup in arrPopups) dicPopups.TryAdd(popup.GetName(), popup);
        foreach (var popup in arrPopups) popup.OnInit();
    }

    protected override void Update()
    {
        // Under a full-screen ad the back key is the ad's.
        if (!GameEngine.Current.Events.BackKeyDown || SimulatedAdStage.instance?.OwnsBackKey == true) return;
        // The first to return true ends the search, so one press closes at most one layer. With
        // popups A and B both open and B later in the array, B gets the press and A waits for the
        // next.
        for (var i = arrPopups.Length - 1; i >= 0; i--)
            if (arrPopups[i].OnBack()) return;
        for (var i = arrScreens.Length - 1; i >= 0; i--)
            if (arrScreens[i].OnBack()) return;
    }

    public void OnRelease()
    {
        foreach (var screen in arrScreens) screen.OnRelease();
    }

    /// <summary>
    /// The key is the full name of T and must equal what GetName returns, by default the object's
    /// runtime type. Asking for a base class therefore finds nothing, and an override of GetName
    /// changes what can be found.
    /// </summary>
    public T? GetScreen<T>() where T : ScreenBase => dicScreens.GetValueOrDefault(typeof(T).FullName!) as T;

    public T? ShowScreen<T>() where T : ScreenBase
    {
        if (!dicScreens.TryGetValue(typeof(T).FullName!, out var screen)) return null;
        screen.OnShow();
        return screen as T;
    }

    public T? HideScreen<T>() where T : ScreenBase
    {
        if (!dicScreens.TryGetValue(typeof(T).FullName!, out var screen)) return null;
        screen.OnHide();
        return screen as T;
    }

    public T? GetPopup<T>() where T : PopupBase => dicPopups.GetValueOrDefault(typeof(T).FullName!) as T;

    public T? ShowPopup<T>() where T : PopupBase
    {
        if (!dicPopups.TryGetValue(typeof(T).FullName!, out var popup)) return null;
        popup.OnShow();
        return popup as T;
    }

    public T? HidePopup<T>() where T : PopupBase
    {
        if (!dicPopups.TryGetValue(typeof(T).FullName!, out var popup)) return null;
        popup.OnHide();
        return popup as T;
    }

    /// <summary>The desktop window is always portrait; only the canvas's design resolution follows.</summary>
    public void SetPortraitOrientation()
    {
        if (canvasScaler is not null) canvasScaler.ReferenceResolution = new Vector2(1080, 1920);
    }

    public void SetLandscapeLeftOrientation()
    {
        if (canvasScaler is not null) canvasScaler.ReferenceResolution = new Vector2(1920, 1080);
    }
}
