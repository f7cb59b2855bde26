using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.UI;

/// <summary>What most buttons do first: the click sound, and a short pulse when the player allows vibration.</summary>
public static class ButtonFeedback
{
    public static void Click()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        Vibration.VibrateIfOn();
    }
}
