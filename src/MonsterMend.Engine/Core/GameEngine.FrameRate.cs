namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Frames per second the game asks its host to aim for; 0 or less leaves the pace to the host.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Whether the host should wait for the display's vertical sync between frames.</summary>
    public bool VSync { get; set; } = true;
}
