using System.Numerics;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

/// <summary>A tween target with one four-component value, standing in for an engine object.</summary>
internal sealed class Box : ITweenTarget
{
    public static readonly ITweenAccessor Accessor = new ValueAccessor();

    public Vector4 Value;
    public int Writes;
    public bool IsDestroyed { get; set; }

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
