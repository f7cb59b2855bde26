using System.Reflection;
using BenchmarkDotNet.Attributes;
using MonsterMend.Engine.Skeletons;

namespace MonsterMend.MicroBenchmarks;

/// <summary>A frame of a monster's idle loop: the animation state moves on and poses every bone and slot of a real rig.</summary>
[MemoryDiagnoser]
public class SkeletonPoseBenchmarks
{
    private Skeleton skeleton = null!;
    private AnimationState state = null!;

    [GlobalSetup]
    public void Setup()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("amanda-rig.json")
                           ?? throw new InvalidOperationException("The rig is not embedded");
        var data = SkeletonDataLoader.Parse(new StreamReader(stream).ReadToEnd(), "monsters/amanda/rig.json");
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        state.SetAnimation(0, "idle", loop: true);
    }

    [Benchmark(Description = "pose a rig for one frame")]
    public void Pose()
    {
        state.Update(1 / 60f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
