/*
 * Treats floats as equal when their difference rounds to zero at the given digits; the constant
 * hash never separates two near-equal values.
 */
namespace MonsterMend.Engine.Tests.Tweening;

internal sealed class FloatComparer(int digits) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => Math.Round(x - y, digits) == 0;
    public int GetHashCode(float obj) => 0;
}
