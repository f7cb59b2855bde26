using System.Numerics;

namespace MonsterMend.Engine.Tweening;

/// <summary>
/// Reads and writes the property a tween animates. Every value kind (float, vector, colour) travels
/// as a <see cref="Vector4"/>, so one tween type serves them all. Accessors are shared singletons:
/// whatever they need per tween lives on the tween itself.
/// </summary>
internal interface ITweenAccessor
{
    Vector4 Get(ValueTween tween);
    void Set(ValueTween tween, Vector4 value);
}
