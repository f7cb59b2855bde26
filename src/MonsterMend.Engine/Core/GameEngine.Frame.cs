namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds, always in this order — the game's timings depend on it:
    /// scene switch → input events → Start/Update → waits resume → tweens → LateUpdate → skeletons and particles →
    /// audio device → deferred destroys.
    /// Drawing is the host's, after this returns.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        Clock.BeginFrame(unscaledDelta);
        Scenes.BeginFrame();
        Events.ProcessQueued();
        Lifecycle.RunUpdate();
        RunWaitPhase();
        RunTweenPhase();
        Lifecycle.RunLateUpdate();
        Lifecycle.RunAnimate(Clock.DeltaTime);
        UpdateAudio();
        Lifecycle.FlushDestroys();
    }

    partial void RunTweenPhase();

    /// <summary>Tells every active component that the application was paused (minimised, focus lost) or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        MakeCurrent();
        Lifecycle.Broadcast(c => c.CallOnApplicationPause(paused), "OnApplicationPause");
    }

    public void SendApplicationQuit()
    {
        MakeCurrent();
        Lifecycle.Broadcast(static c => c.CallOnApplicationQuit(), "OnApplicationQuit");
    }
}
