/*
 * Turns an AudioType into a finished AudioClip. Make picks the recipe for the type; the recipe
 * opens a Synth through New, mixes its layers into that one buffer and hands it back unfinished,
 * and Make then has ToClip fade, level and name it. Noise tones and Random draw from the same
 * seeded generator inside the Synth, so adding, removing or reordering a step that draws numbers
 * changes the random values of the steps after it.
 */
using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>One recipe per sound of the game. Each is seeded by its type, so the same sound comes out on every start.</summary>
internal static partial class SoundRecipes
{
    /// <summary>
    /// Each call renders the sound afresh; nothing is cached here. The type is passed on to the
    /// recipe because its number becomes the seed, and its name becomes the clip's name. A new
    /// AudioType needs an arm in this switch, or asking for it throws ArgumentOutOfRangeException
    /// at run time. Arms must use the enum's own spelling, which can differ from the recipe's, as
    /// with Sprakling and Sparkling.
    /// </summary>
    public static AudioClip Make(AudioType type)
    {
        // The music comes back from MusicTrack as a whole clip, so it skips the Synth and ToClip
        // steps below. This check has to stay ahead of the switch, which has no arm for BG_MUSIC
        // and would throw.
        if (type == AudioType.BG_MUSIC) return MusicTrack.Render(type.ToString());
        var synth = type switch
        {
            AudioType.Click => Click(type),
            AudioType.Item_Scale => ItemScale(type),
            AudioType.Select_Item => SelectItem(type),
            AudioType.Perfect => Perfect(type),
            AudioType.Nice => Nice(type),
            AudioType.Step_Done => StepDone(type),
            AudioType.Sprakling => Sparkling(type),
            AudioType.FillCharacterImage => FillCharacterImage(type),
            AudioType.TakePicture => TakePicture(type),
            AudioType.Amanda_Door => AmandaDoor(type),
            AudioType.Amanda_Whoosh => AmandaWhoosh(type),
            AudioType.Amanda_Hammer => AmandaHammer(type),
            AudioType.Amanda_Coca_Falling => AmandaCocaFalling(type),
            AudioType.Amanda_Spray_Paint => AmandaSprayPaint(type),
            AudioType.Amanda_Spining_Hammer => AmandaSpinningHammer(type),
            AudioType.Amanda_Coca_Shaking => AmandaCocaShaking(type),
            AudioType.Sheep_Fan => SheepFan(type),
            AudioType.Sheep_Zoom => SheepZoom(type),
            AudioType.Sheep_Cymbal_Hit => SheepCymbalHit(type),
            AudioType.Sheep_Drawing => SheepDrawing(type),
            AudioType.Sheep_Clound_Movein => SheepCloudMoveIn(type),
            AudioType.Sheep_Rain => SheepRain(type),
            AudioType.Sheep_Thunder => SheepThunder(type),
            AudioType.Grimace_Tap_Cut => GrimaceTapeCut(type),
            AudioType.Grimace_Tap_Attack => GrimaceTapeAttach(type),
            AudioType.Grimace_Gemstone => GrimaceGemstone(type),
            AudioType.Grimace_Pop => GrimacePop(type),
            AudioType.Grimace_Combed => GrimaceCombed(type),
            AudioType.Grimace_Eating => GrimaceEating(type),
            AudioType.Grimace_Drinking_Slurping => GrimaceSlurping(type),
            AudioType.Grimace_Chest_Spackle => GrimaceChestSparkle(type),
            AudioType.Grimace_Gemstone_Done => GrimaceGemstoneDone(type),
            AudioType.Grimace_Eyebrow_Cleaning => GrimaceEyebrowCleaning(type),
            AudioType.Grimace_Draw_Eyebrow => GrimaceDrawEyebrow(type),
            AudioType.Grimace_Spawn_Burger => GrimaceSpawnBurger(type),
            AudioType.Grimace_Transform => GrimaceTransform(type),
            AudioType.Cameraman_Clothes_In => CameramanClothesIn(type),
            AudioType.Cameraman_Fire => CameramanFire(type),
            AudioType.Cameraman_Punch => CameramanPunch(type),
            AudioType.Cameraman_Skibidi_Up => CameramanSlideUp(type),
            AudioType.Cameraman_ToiletFlush => CameramanToiletFlush(type),
            AudioType.Cameraman_Drilling => CameramanDrilling(type),
            AudioType.Cameraman_DropPart => CameramanDropPart(type),
            AudioType.Huggy_Candy_Move => HuggyCandyMove(type),
            AudioType.Huggy_Eye_Change => HuggyEyeChange(type),
            AudioType.Huggy_Hit => HuggyHit(type),
            AudioType.Huggy_Metal_Hit => HuggyMetalHit(type),
            AudioType.Huggy_Paint => HuggyPaint(type),
            AudioType.Huggy_Scissor => HuggyScissor(type),
            AudioType.Huyggy_Water_Drop => HuggyWaterDrop(type),
            AudioType.Nabnab_Confetti => NabnabConfetti(type),
            AudioType.Nabnab_FileTeeth => NabnabFileTeeth(type),
            AudioType.Nabnab_PressureMachine => NabnabPressureMachine(type),
            AudioType.Nabnab_Stamp => NabnabStamp(type),
            AudioType.Nabnab_Brush => NabnabBrush(type),
            AudioType.Jumbo_Crowbar => JumboCrowbar(type),
            AudioType.Jumbo_HeadHit => JumboHeadHit(type),
            AudioType.Jumbo_Swipe => JumboSwipe(type),
            AudioType.Jumbo_Spoon => JumboSpoon(type),
            AudioType.MrTomato_Balloon => MrTomatoBalloon(type),
            AudioType.MrTomato_EatChilli => MrTomatoEatChilli(type),
            AudioType.MrTomato_Smoke => MrTomatoSmoke(type),
            AudioType.MrTomato_Hook => MrTomatoHook(type),
            AudioType.MrTomato_Trimmer => MrTomatoTrimmer(type),
            AudioType.MrTomato_Watering => MrTomatoWatering(type),
            AudioType.Mommy_EatCandy => MommyEatCandy(type),
            AudioType.Mommy_BlowBalloon => MommyBlowBalloon(type),
            AudioType.Mommy_BalloonExplode => MommyBalloonExplode(type),
            AudioType.Mommy_Pliers => MommyPliers(type),
            AudioType.Mommy_BlowLip => MommyBlowLip(type),
            AudioType.Mommy_PartyBlower => MommyPartyBlower(type),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound recipe for this type"),
        };
        // ToClip scales the loudest sample to -3 dBFS, about 0.71 of full scale, so gains in a
        // recipe set only the balance between its layers: doubling them all leaves the clip
        // equally loud.
        return synth.ToClip(type.ToString());
    }

    /// <summary>
    /// Opens a non-looping synth, so layers are cut at its end and ToClip fades both edges. The
    /// length must be above zero or the constructor throws; 0.12 s gives 5292 samples at 44.1 kHz.
    /// The seed is the enum's numeric value, so renumbering AudioType changes the noise and scatter
    /// of the sounds that move.
    /// </summary>
    private static Synth New(AudioType type, float seconds) => new(seconds, (int)type);

    /// <summary>
    /// Takes a MIDI note number, where 1 is a semitone and 12 an octave, and gives the frequency
    /// that tones expect, so C5 + 7 is the G above C5.
    /// </summary>
    private static float N(int midi) => SoundParts.Note(midi);
}
