using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>Knocks every clump off with the chisel, a few short strokes on each until they have all fallen.</summary>
public static class AmandaChiselAutoplay
{
    private const int StrokesPerClump = 2 * AmandaStepChisel.SoilInfo.MaxHp;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<AmandaStepChisel>((step, hand) =>
            KnockOffGestures.Play(step, hand, step._chisel, step._chiselHitpoint, step.SoilInfos, StrokesPerClump));
    }
}
