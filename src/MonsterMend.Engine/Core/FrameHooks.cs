namespace MonsterMend.Engine.Core;

/// <summary>The per-frame hooks a component type really has, so that a frame visits only the components that do something in it.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Animate = 4,
}
