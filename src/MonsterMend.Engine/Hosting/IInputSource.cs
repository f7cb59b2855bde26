using MonsterMend.Engine.Input;

namespace MonsterMend.Engine.Hosting;

/// <summary>Reads the device before each frame and queues what happened.</summary>
public interface IInputSource
{
    void Poll(EventSystem events);
}
