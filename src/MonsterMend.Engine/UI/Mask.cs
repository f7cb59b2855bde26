using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>Clips its children to its rectangle, for drawing and for touches.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own image is drawn too.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
