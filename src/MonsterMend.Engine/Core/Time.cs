/*
 * Forwards to the Clock of GameEngine.Current, looked up again at each access, so no time is
 * stored here and the values follow whichever engine is current.
 */
namespace MonsterMend.Engine.Core;

/// <summary>The clock of the engine running on this thread.</summary>
public static class Time
{
    private static Clock Clock => GameEngine.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double GameTime => Clock.GameTime;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
