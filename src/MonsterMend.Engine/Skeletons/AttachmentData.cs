using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// A sprite placed in its bone's space: its centre at (<see cref="X"/>, <see cref="Y"/>), turned by
/// <see cref="Rotation"/> degrees and scaled. <see cref="Width"/> and <see cref="Height"/> replace the sprite's own size when given.
/// </summary>
public sealed class AttachmentData
{
    internal AttachmentData(int index, string name, string spriteName, Sprite? sprite, float x, float y, float rotation,
        float scaleX, float scaleY, float? width, float? height)
    {
        Index = index;
        Name = name;
        SpriteName = spriteName;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Width = width;
        Height = height;
    }

    public int Index { get; }
    public string Name { get; }
    /// <summary>The sprite's name in the catalog, e.g. "parts/jaw".</summary>
    public string SpriteName { get; }
    /// <summary>The sprite, when the rig was loaded with a catalog.</summary>
    public Sprite? Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public float? Width { get; }
    public float? Height { get; }

    /// <summary>The drawn size before <see cref="ScaleX"/>/<see cref="ScaleY"/>, given the sprite it shows.</summary>
    public Vector2 SizeWith(Sprite? sprite) =>
        new(Width ?? sprite?.Size.X ?? 0f, Height ?? sprite?.Size.Y ?? 0f);

    /// <summary>Maps the unit square centred on the origin onto the attachment in its bone's space.</summary>
    public Matrix3x2 LocalMatrix(Vector2 size) =>
        Matrix3x2.CreateScale(size.X * ScaleX, size.Y * ScaleY)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => $"AttachmentData({Name} → {SpriteName})";
}
