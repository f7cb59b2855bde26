using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Particles;

/// <summary>A colour (with alpha) at a point of a particle's life, 0 at birth and 1 at death.</summary>
public readonly record struct GradientKey(float Time, Color Color);
