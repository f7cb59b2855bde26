namespace MonsterMend.Engine.Hosting;

/// <summary>Where a host's frame steps come from: real time in a window, a fixed step headless.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds for the frame about to run.</summary>
    float NextFrameDelta();
}
