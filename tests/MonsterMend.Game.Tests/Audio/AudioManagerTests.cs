/*
 * Checks when AudioManager plays, which source it uses and what it logs, with AudioWorld supplying
 * the service, its clips and simulated time. The service starts during the first frame and ignores
 * requests before that, so tests that want sound run one frame first. PlaySound takes sources from
 * a pool to which finished ones return at a later frame. One-shots use the current source, or one
 * on the service's own object if there is none, and music has a separate source.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void NothingPlaysUntilTheServiceHasStarted()
    {
        var world = new AudioWorld();

        world.Audio.PlaySound(AudioType.Click);
        world.Audio.PlayOnceShot(AudioType.Click);
        world.Audio.PlayMusic(AudioType.BG_MUSIC, 1f, true);

        Assert.False(world.Audio.IsInit);
        Assert.Null(world.Audio.SoundSource);
        Assert.False(world.Music.IsPlaying);

        world.RunFrames(1);
        world.Audio.PlaySound(AudioType.Click);
        Assert.True(world.Audio.IsInit);
        Assert.True(world.Audio.SoundSource!.IsPlaying);
    }

    [Fact]
    public void TwoSoundsInOneFrameGetTwoSourcesAndFreedSourcesComeBackOnlyAtTheNextFrame()
    {
        var world = new AudioWorld();
        world.RunFrames(1);

        world.Audio.PlaySound(AudioType.Click);
        // SoundSource moves to the source used by the latest PlaySound, so it is read after each
        // call to tell the two apart.
        var first = world.Audio.SoundSource!;
        world.Audio.PlaySound(AudioType.Click);
        var second = world.Audio.SoundSource!;
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);

        // The sweep has run this frame already, so a source that stops now is not handed out again yet.
        first.Stop();
        world.Audio.PlaySound(AudioType.Click);
        Assert.NotSame(first, world.Audio.SoundSource);
        // Three sources: the stopped one not yet returned, the second still playing, and a new one
        // made for this call.
        Assert.Equal(3, world.PooledSources.Count);

        world.RunFrames(1);
        world.Audio.PlaySound(AudioType.Click);
        // After the next frame's sweep the stopped source is the only free one, so it is handed
        // out and the pool stays at three.
        Assert.Same(first, world.Audio.SoundSource);
        Assert.True(first.IsPlaying);
        Assert.Equal(3, world.PooledSources.Count);
    }

    [Fact]
    public void AFinishedSourceIsReusedAndPutAwayUntilThen()
    {
        var world = new AudioWorld();
        world.RunFrames(1);
        world.Audio.PlaySound(AudioType.Click);
        var source = world.Audio.SoundSource!;

        // Runs slightly past the clip's length so that it ends by itself instead of being stopped.
        world.RunSeconds(AudioWorld.ClickSeconds + 0.05);
        Assert.False(source.IsPlaying);
        // This second effect already takes the freed source; once it has ended too, the last click
        // gets the same one, which is why the pool never grows beyond one.
        world.Audio.PlaySound(AudioType.Huggy_Scissor);
        world.Audio.OnInit(); // a second start-up keeps the pool it has
        world.RunSeconds(0.5);
        world.Audio.PlaySound(AudioType.Click);

        Assert.Same(source, world.Audio.SoundSource);
        Assert.Single(world.PooledSources);
        Assert.Same(world.Audio.Transform, source.Transform.Parent);
    }

    [Fact]
    public void WithSoundOffAtStartUpNoEffectIsHeard()
    {
        var world = new AudioWorld(sound: false);
        world.RunFrames(1);

        // No source exists yet, so stopping must cope with a null SoundSource.
        world.Audio.StopSound();
        world.Audio.PlaySound(AudioType.Click);
        world.Audio.PlayOnceShot(AudioType.Huggy_Scissor);
        // The null result tells the caller that nothing was played.
        var oneShotSource = world.Audio.PlayClipOnceShot(world.Audio.GetClip(AudioType.Click));

        Assert.False(world.Audio.IsSoundOn);
        Assert.Null(oneShotSource);
        Assert.Null(world.Audio.SoundSource);
        Assert.Empty(world.PooledSources);
        // Neither call has a source to act on, and neither may log an error.
        world.Audio.StopSound();
        world.Audio.MuteSound();
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void WithMusicOffTheTrackStillStartsMutedAndSwitchingMusicOnUnmutesItWhereItIs()
    {
        var world = new AudioWorld(music: false);
        world.RunFrames(1);

        world.Audio.PlayMusic(AudioType.BG_MUSIC, 1f, true);
        // Music that is switched off is muted, not stopped, so the track runs on unheard and can
        // become audible at its current position.
        Assert.True(world.Music.IsPlaying);
        Assert.True(world.Music.Mute);
        Assert.True(world.Music.Loop);
        Assert.Equal(1f, world.Music.Volume);
        Assert.Same(world.Audio.GetClip(AudioType.BG_MUSIC), world.Music.Clip);

        // Goes past the end of the track, so it is still playing only because it loops.
        world.RunSeconds(AudioWorld.MusicSeconds + 0.5);
        world.Audio.SetMusic(true);
        Assert.True(world.Music.IsPlaying);
        Assert.False(world.Music.Mute);

        world.Audio.SetMusic(false);
        Assert.True(world.Music.Mute);
        Assert.True(world.Music.IsPlaying);
        Assert.False(world.Audio.IsMusicOn);
    }

    [Fact]
    public void MusicThatTheTableLacksStopsTheTrackAndIsLogged()
    {
        var world = new AudioWorld();
        world.RunFrames(1);
        world.Audio.PlayMusic(AudioType.BG_MUSIC, 1f, true);

        // The test table has no row for Perfect. The old track must stop instead of playing on in
        // place of the one asked for.
        world.Audio.PlayMusic(AudioType.Perfect, 1f, true);

        Assert.False(world.Music.IsPlaying);
        var error = Assert.Single(world.Errors);
        Assert.Equal("Miss AudioType :Perfect", error.Message);
    }

    [Fact]
    public void AnEffectTheTableLacksIsSilentAndUnlogged()
    {
        var world = new AudioWorld();
        world.RunFrames(1);

        world.Audio.PlaySound(AudioType.Perfect);
        world.Audio.PlayOnceShot(AudioType.Perfect);

        // A missing effect must not use up a source either: the pool is still empty after both
        // calls.
        Assert.Empty(world.PooledSources);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheSoundSwitchMutesTheCurrentSourceAndGatesOneShots()
    {
        var world = new AudioWorld();
        world.RunFrames(1);
        world.Audio.PlaySound(AudioType.Click);
        var source = world.Audio.SoundSource!;

        // The switch mutes the current source, while a new one-shot is refused outright with null.
        world.Audio.SetSound(false);
        Assert.True(source.Mute);
        Assert.Null(world.Audio.PlayClipOnceShot(world.Audio.GetClip(AudioType.Click)));

        world.Audio.SetSound(true);
        Assert.False(source.Mute);
        // With sound back on, the one-shot reuses the current source instead of creating another.
        Assert.Same(source, world.Audio.PlayClipOnceShot(world.Audio.GetClip(AudioType.Huggy_Scissor)));
    }

    [Fact]
    public void OneShotsGetASourceOfTheServiceItselfWhenThereIsNoneYet()
    {
        var world = new AudioWorld();
        world.RunFrames(1);

        // PlaySound has not run, so there is no current source: the first one-shot creates one on
        // the service's own game object, outside the pool, and the second reuses it.
        world.Audio.PlayOnceShot(AudioType.Huggy_Scissor);
        var source = world.Audio.SoundSource!;
        world.Audio.PlayOnceShot(AudioType.Huggy_Scissor);

        Assert.Same(world.Audio.GameObject, source.GameObject);
        Assert.Same(source, world.Audio.SoundSource);
        Assert.Empty(world.PooledSources);
        world.Audio.StopSound();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AFailureWhilePlayingIsLoggedAndTheCallerGoesOn()
    {
        // The factory for pooled sources throws, so the failure happens inside PlaySound. It must
        // end as a log entry in the "Audio" category instead of reaching the caller.
        var world = new AudioWorld(prefab: () => throw new InvalidOperationException("no sources today"));
        world.RunFrames(1);

        world.Audio.PlaySound(AudioType.Click);

        var error = Assert.Single(world.Errors);
        Assert.Equal("[Exception]no sources today", error.Message);
        Assert.Equal("Audio", error.Category);
    }

    [Fact]
    public void TheServiceSurvivesSceneChanges()
    {
        var world = new AudioWorld();
        world.RunFrames(1);

        // Objects in the persistent scene outlive a scene load, which keeps the service and its
        // music alive.
        Assert.Same(world.Engine.Scenes.PersistentScene, world.Audio.GameObject.Scene);
    }

    [Fact]
    public void TheBuiltServiceCarriesEverySynthesisedSound()
    {
        var world = new AudioWorld(synthesised: true);
        world.RunFrames(1);

        world.Audio.PlayMusic(AudioType.BG_MUSIC, 1f, true);

        // A null clip makes the comparison false, so a missing clip fails just like an empty one,
        // and the message names the type.
        Assert.All(Enum.GetValues<AudioType>(), t => Assert.True(world.Audio.GetClip(t)?.Length > 0, $"{t} has no clip"));
        Assert.True(world.Music.IsPlaying);
        Assert.Contains(world.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("Synthesised 72 clips", StringComparison.Ordinal));
    }
}
