using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.UI;

/// <summary>Something drawn in a rectangle: an image or a text. Only graphics catch touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public virtual bool IsHitBy(Vector2 canvasPoint) => Transform.ContainsWorldPoint(canvasPoint);
}
