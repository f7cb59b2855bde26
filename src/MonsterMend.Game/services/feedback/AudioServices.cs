using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Builds the boot scene's audio service: the manager, its music source and the synthesised audio table.</summary>
public static class AudioServices
{
    /// <summary>
    /// A detached "AudioManager" object with a "Music" child source. Without <paramref name="asset"/> the table is
    /// <see cref="GameSounds.CreateAsset"/>'s.
    /// </summary>
    public static GameObject Build(AudioAsset? asset = null, RectTransform? parent = null)
    {
        var root = new GameObject("AudioManager", parent);
        var music = new GameObject("Music", root.Transform).AddComponent<AudioSource>();
        var manager = root.AddComponent<AudioManager>();
        manager.MusicSource = music;
        manager.AudioAsset = asset ?? GameSounds.CreateAsset();
        return root;
    }
}
