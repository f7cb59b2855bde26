using System.Numerics;
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Input;

/// <summary>The one pointer's state as an event sees it. Positions are canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object whose graphic was hit when the pointer went down.</summary>
    public GameObject? PressRaycastTarget { get; internal set; }
    /// <summary>The object whose graphic is under the pointer now.</summary>
    public GameObject? CurrentRaycastTarget { get; internal set; }
    public bool Dragging { get; internal set; }
}
