namespace MonsterMend.Engine.Core;

/// <summary>A component that advances after LateUpdate: skeletons and particle systems.</summary>
public interface IFrameAnimated
{
    void Advance(float deltaTime);
}
