using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>The bot's gestures for every step of the Cameraman level.</summary>
public static class CameramanAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        CameramanPlankAutoplay.AddTo(book);
        CameramanDrillAutoplay.AddTo(book);
        CameramanRotateAutoplay.AddTo(book);
        // The fire, the camera and the vest play by themselves.
        book.Watch<CameramanStepBurn>().Watch<CameramanStepHead>().Watch<CameramanStepVest>();
    }
}
