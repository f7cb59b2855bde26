/*
 * Keeps one quad's arguments; record equality compares Corners by reference, so check the corners
 * one by one.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Particles;

internal sealed record DrawnQuad(Sprite? Sprite, Rect Uv, Vector2[] Corners, Color Color);
