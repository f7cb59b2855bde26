using System.Numerics;
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>The design resolution the canvas was authored for. The window host scales the whole canvas uniformly.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = CanvasSpace.Size;
}
