/*
 * Checks three steps that run to their end without a touch: the old toilet burns, a camera goes
 * on, and a vest slides on while a new toilet rises. Scripted builds the objects, gives the burn
 * and vest steps the same vest, and opens the three steps on one stage. Tests call Begin on a step
 * themselves, so no step waits for the one before it.
 */
using System.Numerics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Cameraman;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

public sealed class CameramanScriptedStepTests
{
    private static readonly Vector2 ToiletPlace = new(300, 0);

    private sealed class Scripted : IDisposable
    {
        public Scripted()
        {
            Vest = Stage.Box("Vest", new Vector2(-900, 0), 200, touchable: false);
            Vest.GameObject.SetActive(false);
            OldToilet = Stage.Box("OldToilet", ToiletPlace, 200, touchable: false);
            // Starts 1300 below ToiletPlace, so ending there exactly shows that the step moved it.
            NewToilet = Stage.Box("NewToilet", new Vector2(300, -1300), 200, touchable: false);
            Camera = Stage.Box("Camera", new Vector2(0, 400), 150, touchable: false);
            Camera.GameObject.SetActive(false);
            Burn = Stage.Step<CameramanStepBurn>(0);
            (Burn._vest, Burn._toilet) = (Vest, OldToilet);
            Head = Stage.Step<CameramanStepHead>(1);
            Head._cameraHead = Camera;
            Head._fx = new Engine.Core.GameObject("Sparkles", Camera).AddComponent<ParticleSystem>();
            Dress = Stage.Step<CameramanStepVest>(2);
            (Dress._vest, Dress._toilet, Dress._toiletPlace) = (Vest, NewToilet, ToiletPlace);
            Stage.Open(Burn, Head, Dress);
        }

        public CameramanStage Stage { get; } = new();
        public RectTransform Vest { get; }
        public RectTransform OldToilet { get; }
        public RectTransform NewToilet { get; }
        public RectTransform Camera { get; }
        public CameramanStepBurn Burn { get; }
        public CameramanStepHead Head { get; }
        public CameramanStepVest Dress { get; }

        /// <summary>
        /// Any name but burn and head gives the vest step, so a misspelt name in the data would run
        /// that one.
        /// </summary>
        public BaseStep this[string name] => name switch { "burn" => Burn, "head" => Head, _ => Dress };

        public void Dispose() => Stage.Dispose();
    }

    public static TheoryData<string, double, string?> Lengths => new()
    {
        { "burn", 4.0, "5" },
        { "head", 2.0, "6" },
        { "vest", 0.5, null },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_scripted_step_plays_its_animation_and_finishes_by_itself_after_its_time(string name, double seconds, string? animation)
    {
        using var scripted = new Scripted();
        var step = scripted[name];
        step.Begin();
        scripted.Stage.RunFrames(1);
        if (animation is not null) Assert.Equal(animation, scripted.Stage.Playing);
        // Brackets the finish: for the vest, nothing may be finished at about 0.4 s, and the step
        // must be done at about 0.55 s.
        scripted.Stage.RunSeconds(seconds - 0.1);
        Assert.Empty(scripted.Stage.Level.Finished);
        scripted.Stage.RunSeconds(0.15);
        Assert.Equal([(step.StepIndex, true)], scripted.Stage.Level.Finished);
    }

    [Fact]
    public void The_fire_takes_the_old_toilet_the_camera_goes_on_and_the_vest_slides_on_as_the_new_toilet_rises()
    {
        using var scripted = new Scripted();
        scripted.Burn.Begin();
        Assert.False(scripted.OldToilet.GameObject.ActiveSelf);
        Assert.False(scripted.Vest.GameObject.ActiveSelf);
        scripted.Stage.RunSeconds(0.6);
        Assert.Equal(1, scripted.Stage.Sounds.Count("fire"));

        // The burn step takes 4 s and only 0.6 s have passed, so the head step begins while the
        // burn is still under way.
        scripted.Head.Begin();
        Assert.True(scripted.Camera.GameObject.ActiveSelf);
        Assert.True(scripted.Head._fx.IsPlaying);

        scripted.Dress.Begin();
        Assert.True(scripted.Vest.GameObject.ActiveSelf);
        scripted.Stage.RunSeconds(0.6);
        // The 0.6 s just run is longer than the vest step's 0.5 s. The vest's x is compared to one
        // decimal place, the toilet's place exactly.
        Assert.Equal(0f, scripted.Vest.AnchoredPosition.X, 1);
        Assert.Equal(ToiletPlace, scripted.NewToilet.AnchoredPosition);
    }
}
