using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Drills every part of the tank away, a few short strokes on each until they have all fallen.</summary>
public static class CameramanDrillAutoplay
{
    private const int StrokesPerPart = 2 * CameramanStepDrill.WaterTankPartInfo.MaxHp;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<CameramanStepDrill>((step, hand) =>
            KnockOffGestures.Play(step, hand, step._drill, step._drillHitPoint, step.Parts, StrokesPerPart));
    }
}
