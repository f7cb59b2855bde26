using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>The bot's gestures for every step of the Grimace level.</summary>
public static class GrimaceAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        GrimaceTapeAutoplay.AddTo(book);
        GrimaceRubAutoplay.AddTo(book);
        GrimaceBurgerAutoplay.AddTo(book);
        // The gems, the tape coming off and the drink play by themselves.
        book.Watch<GrimaceStepLeftEye>().Watch<GrimaceStepRightEye>().Watch<GrimaceStepRightEye2>()
            .Watch<GrimaceStepRemoveTape>().Watch<GrimaceStepDrink>();
    }

    /// <summary>The tool can be picked up now.</summary>
    internal static bool IsOffered(UIDragAndDrop tool) => tool.Enabled && tool.GameObject.ActiveInHierarchy;
}
