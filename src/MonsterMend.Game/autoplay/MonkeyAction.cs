using System.Numerics;

namespace MonsterMend.Game.Autoplay;

/// <summary>One move of the monkey, on the frame it began, with the canvas point it aimed at (zero for none).</summary>
public readonly record struct MonkeyAction(long Frame, MonkeyMove Move, Vector2 At);
