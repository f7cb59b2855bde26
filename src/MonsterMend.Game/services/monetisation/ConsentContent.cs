using MonsterMend.Game.Toolkit.UI;
using System.Numerics;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the consent prompt on a canvas of its own, over everything the first start shows.</summary>
public static class ConsentContent
{
    /// <summary>Above the no-internet cover, below the scene-change overlay.</summary>
    public const int SortOrder = 95;

    private const float ButtonScale = 0.85f;

    /// <summary>
    /// Builds the prompt with its <see cref="GDPRManager"/> as a root object kept for the whole run; add it to
    /// the boot scene. The dialog opens by itself when the player has not answered yet.
    /// </summary>
    public static GDPRManager Build()
    {
        var canvas = UIBuilder.Canvas(nameof(GDPRManager), SortOrder);
        Engine.Core.GameObject.DontDestroyOnLoad(canvas);
        var content = UIBuilder.Stretched(canvas.Transform, "Content").GameObject;
        PopupLayout.Backdrop(content.Transform);

        var panel = UIBuilder.Image(SafeArea.Region(content.Transform, "AboveBanner"), "Panel", "ui/popups/consent_panel", Vector2.Zero).Transform;
        PopupLayout.Title(panel, "Your privacy");
        PopupLayout.Body(panel, "Message",
            "Monster Mend keeps play statistics on this computer to make the game better. Is that all right with you?",
            44, new Vector2(0, 40), new Vector2(720, 300));
        var agree = UIBuilder.ImageButton(panel, "Agree", "ui/popups/button_mint", new Vector2(-200, -250));
        UIBuilder.Label(agree.Transform, "Label", "Agree", 52, new Vector2(0, 6), new Vector2(400, 110));
        var decline = UIBuilder.ImageButton(panel, "Decline", "ui/popups/button_stone", new Vector2(200, -250));
        UIBuilder.Label(decline.Transform, "Label", "No thanks", 52, new Vector2(0, 6), new Vector2(400, 110));
        // Two full-size buttons would not fit side by side on the panel's face.
        agree.Transform.LocalScale = new Vector3(ButtonScale, ButtonScale, 1);
        decline.Transform.LocalScale = new Vector3(ButtonScale, ButtonScale, 1);
        content.SetActive(false);

        var manager = canvas.AddComponent<GDPRManager>();
        manager.content = content;
        manager.btnAgree = agree;
        manager.btnDecline = decline;
        return manager;
    }
}
