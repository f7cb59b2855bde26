using System.Numerics;

namespace MonsterMend.Engine.Skeletons;

/// <summary>A bone's current local pose and the world transform computed from it (skeleton space, y up).</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; private set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => WorldMatrix.Translation;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        var local = Matrix3x2.CreateScale(ScaleX, ScaleY)
                    * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(X, Y);
        WorldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
    }

    public override string ToString() => $"Bone({Name})";
}
