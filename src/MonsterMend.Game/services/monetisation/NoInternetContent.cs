using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the no-internet cover on a canvas of its own, over the scene's screens and popups.</summary>
public static class NoInternetContent
{
    /// <summary>Above every scene canvas, below the scene-change overlay.</summary>
    public const int SortOrder = 90;

    private const float ButtonOffset = 205f;

    /// <summary>
    /// Builds the cover as a root object, its cover switched off; add it to a scene (or keep it for the whole run with
    /// <c>GameObject.DontDestroyOnLoad</c>). It watches the connection by itself.
    /// </summary>
    public static PopupNointernet Build()
    {
        var canvas = UIBuilder.Canvas("PopupNointernet", SortOrder);
        var popup = canvas.AddComponent<PopupNointernet>();
        var content = UIBuilder.Stretched(canvas.Transform, "Content").GameObject;
        popup.content = content;
        PopupLayout.Backdrop(content.Transform);

        var panel = UIBuilder.Image(SafeArea.Region(content.Transform, "AboveBanner"), "Panel", "ui/popups/nointernet_panel", Vector2.Zero).Transform;
        PopupLayout.Title(panel, "No internet");
        UIBuilder.Image(panel, "Icon", "ui/popups/icon_no_wifi", new Vector2(0, 70));
        PopupLayout.Body(panel, "Message", "Connect to the internet to keep fixing monsters", 44, new Vector2(0, -170), new Vector2(720, 130));
        popup.btnOk = LabelledButton(panel, "WifiSettings", "Wi-Fi settings", -ButtonOffset);
        popup.btnPlayOffline = LabelledButton(panel, "PlayOffline", "Play offline", ButtonOffset);
        content.SetActive(false);
        return popup;
    }

    /// <summary>One of the two buttons side by side at the foot of the panel, a little smaller to fit both.</summary>
    private static Button LabelledButton(RectTransform panel, string name, string label, float x)
    {
        var button = UIBuilder.ImageButton(panel, name, "ui/popups/button_mint", new Vector2(x, -320));
        button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        UIBuilder.Label(button.Transform, "Label", label, 48, new Vector2(0, 6), new Vector2(400, 110));
        return button;
    }
}
