namespace MonsterMend.Engine.Tests.Audio;

/// <summary>One call a <see cref="RecordingAudioDevice"/> received.</summary>
internal sealed record DeviceCall(string Kind, int Voice, float Volume = 0, bool Loop = false, string? Clip = null);
