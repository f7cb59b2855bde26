using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The privacy-consent prompt: shown at the first start, the player's answer kept in the preferences store
/// so it is never asked again. Consent never blocks the game: the dialog sits over whatever runs.
/// </summary>
public sealed class GDPRManager : PersistentService<GDPRManager>
{
    /// <summary>Preference key of the answer: 1 agreed, 0 declined; absent until the player answers.</summary>
    public const string ConsentKey = "consent";

    /// <summary>The dialog layer, switched off until it is needed (set by the builder).</summary>
    public GameObject? content;

    public Button? btnAgree;
    public Button? btnDecline;

    /// <summary>True once the player has answered, now or at an earlier start.</summary>
    public static bool HasAnswer => Prefs.HasKey(ConsentKey);

    /// <summary>True when the player agreed.</summary>
    public static bool HasConsent => Prefs.GetInt(ConsentKey, 0) == 1;

    public bool IsShowing => content is not null && content.ActiveSelf;

    /// <summary>The question is on screen, unanswered: no ad may show until it is answered.</summary>
    public static bool IsAsking => instance is { IsShowing: true };

    protected override void OnCreated()
    {
        btnAgree?.OnClick.AddListener(() => Answer(true));
        btnDecline?.OnClick.AddListener(() => Answer(false));
        if (HasAnswer) return;
        if (content is null)
        {
            Log.Warning(nameof(GDPRManager), "The consent dialog is missing; the player is not asked.");
            return;
        }
        content.SetActive(true);
    }

    private void Answer(bool agreed)
    {
        Prefs.SetInt(ConsentKey, agreed ? 1 : 0);
        Prefs.Save();
        Log.Info(nameof(GDPRManager), agreed ? "Consent given." : "Consent declined.");
        content?.SetActive(false);
    }
}
