namespace MonsterMend.Desktop.Rendering;

/// <summary>The GL state a piece of geometry needs; geometry with equal keys can go in one draw call.</summary>
/// <param name="Masked">The masked draw it belongs to (its own shader and uniforms), or -1.</param>
/// <param name="Nearest">Sampled point by point (<see cref="NearestSampler"/>) rather than smoothed.</param>
public readonly record struct DrawKey(uint Texture, DrawBlend Blend, RectangleI? Clip, int Masked = -1, bool Nearest = false);
