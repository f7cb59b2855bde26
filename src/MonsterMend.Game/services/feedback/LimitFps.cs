using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Caps the frame rate: vertical sync off, a fixed target instead.</summary>
public sealed class LimitFps : Component
{
    public int TargetFrameRate = 60;

    protected override void Start()
    {
        var engine = GameObject.Engine!;
        engine.VSync = false;
        engine.TargetFrameRate = TargetFrameRate;
    }
}
