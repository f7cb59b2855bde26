using System.Numerics;

namespace MonsterMend.Engine.UI;

/// <summary>
/// A named picture with its own size in canvas units. The engine only knows its name and size;
/// the window host attaches where its pixels live (<see cref="RendererData"/>).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height)
    {
        if (!(width >= 0 && height >= 0)) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite \"{name}\" has a negative or undefined size {width} × {height}");
        Name = name;
        Size = new Vector2(width, height);
    }

    public string Name { get; }
    public Vector2 Size { get; }

    /// <summary>Backend data, e.g. the atlas page and rectangle. Null when headless.</summary>
    public object? RendererData { get; set; }

    public override string ToString() => $"Sprite({Name}, {Size.X}×{Size.Y})";
}
