using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.UI;

/// <summary>A label drawn in its rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    private string content = "";

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>The ink outline of bold labels; zero width draws none.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#2B1B3D");
    public float OutlineWidth { get; set; }
}
