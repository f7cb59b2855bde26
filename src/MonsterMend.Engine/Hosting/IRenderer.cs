using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Hosting;

/// <summary>Draws the engine's UI tree after each frame.</summary>
public interface IRenderer
{
    void Render(GameEngine engine);
}
