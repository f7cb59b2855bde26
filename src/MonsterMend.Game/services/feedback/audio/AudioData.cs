using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>One row of the audio table: which clip a sound name plays.</summary>
public sealed record AudioData(AudioType AudioType, AudioClip AudioClip);
