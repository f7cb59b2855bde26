using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>What every lobby button does first: the click sound, and a short pulse when the player allows vibration.</summary>
public static class LobbyFeedback
{
    public static void Click()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        Vibration.VibrateIfOn();
    }
}
