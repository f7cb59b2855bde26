namespace MonsterMend.Desktop.Rendering;

/// <summary>How a piece of geometry meets what is under it.</summary>
public enum DrawBlend
{
    /// <summary>Straight alpha over what is below.</summary>
    Alpha,
    /// <summary>Colours already multiplied by their alpha (cached label pictures).</summary>
    Premultiplied,
    /// <summary>Solid: written without blending, hiding what is below.</summary>
    Opaque,
}
