using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Sound-effect sources; a source is free again once it has stopped playing.</summary>
public sealed class AudioSourcePool(Func<GameObject> prefab, RectTransform? parent = null) : PoolPolling<AudioSource>(prefab, parent)
{
    public AudioSource GetSource() => Get();

    protected override bool IsActive(AudioSource component) => component.IsPlaying;
}
