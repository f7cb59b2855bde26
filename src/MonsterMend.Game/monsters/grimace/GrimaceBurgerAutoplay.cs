using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using static MonsterMend.Game.Monsters.Grimace.GrimaceAutoplay;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>Feeds the burgers one by one, each as soon as the monster is ready for it.</summary>
public static class GrimaceBurgerAutoplay
{
    private const float CarrySeconds = 0.7f;

    public static void AddTo(AutoplayBook book) => book.Add<GrimaceStepBurger>(Play);

    private static async Task Play(GrimaceStepBurger step, Gestures hand)
    {
        while (!step.IsFinished)
        {
            await hand.Until(() => step.IsFinished || (step.IsRunning && Next(step) is not null));
            if (Next(step) is not { } burger) continue;
            var eaten = step.BurgerEatenCount;
            await hand.Drag(DropTests.WorldPoint(burger.Rect), DropTests.WorldPoint(step._moutTarget), CarrySeconds);
            await hand.Until(() => step.IsFinished || step.BurgerEatenCount > eaten || IsOffered(burger));
        }
    }

    // A loop, not LINQ: the bot asks every frame while it waits.
    private static UIDragAndDrop? Next(GrimaceStepBurger step)
    {
        var burgers = step.Burgers;
        for (var i = 0; i < burgers.Count; i++)
            if (!step.IsEaten(i) && IsOffered(burgers[i])) return burgers[i];
        return null;
    }
}
