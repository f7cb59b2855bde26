using System.Numerics;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

/// <summary>A plain tween target with one four-component value, for tweens the shortcuts do not cover.</summary>
internal sealed class Box
{
    public static readonly ITweenAccessor Accessor = new ValueAccessor();

    public Vector4 Value;
    public int Writes;

    private sealed class ValueAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => ((Box)tween.AccessTarget!).Value;

        public void Set(ValueTween tween, Vector4 value)
        {
            var box = (Box)tween.AccessTarget!;
            box.Value = value;
            box.Writes++;
        }
    }
}
