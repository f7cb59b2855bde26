using System.Numerics;

namespace MonsterMend.Engine.Tests;

/// <summary>Float geometry lands close to, not exactly on, the point worked out by hand.</summary>
internal static class VectorAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
