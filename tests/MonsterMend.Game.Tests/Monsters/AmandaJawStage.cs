using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>The stage for the Amanda jaw, hammer and chisel steps: Amanda on her rig, with her sounds.</summary>
internal sealed class AmandaJawStage : MonsterStage
{
    /// <summary>Long enough that every play of these takes a fresh pooled source.</summary>
    public const float LongClipSeconds = 10f;
    public const float WhooshSeconds = 0.25f;

    public AmandaJawStage()
        : base("amanda",
            new AudioData(AudioType.Amanda_Door, AudioWorld.Silence("door", LongClipSeconds)),
            new AudioData(AudioType.Amanda_Hammer, AudioWorld.Silence("hammer", LongClipSeconds)),
            new AudioData(AudioType.Amanda_Spining_Hammer, AudioWorld.Silence("spinning", LongClipSeconds)),
            new AudioData(AudioType.Amanda_Whoosh, AudioWorld.Silence("whoosh", WhooshSeconds)))
    {
    }
}
