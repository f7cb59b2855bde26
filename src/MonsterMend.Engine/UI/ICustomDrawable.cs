namespace MonsterMend.Engine.UI;

/// <summary>
/// A component drawn by its own code at its place in the drawing order (skeletons, particles, erasable surfaces).
/// </summary>
public interface ICustomDrawable
{
    /// <param name="alpha">Canvas-group alpha above this object; multiply every colour by it.</param>
    void Draw(IDrawList drawList, float alpha);
}
