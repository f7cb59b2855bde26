namespace MonsterMend.Engine.Skeletons;

/// <summary>Reorders every slot at once, stepped; each key lists all slot indices back to front.</summary>
internal sealed class DrawOrderTimeline(float[] times, int[][] orders) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        var key = Keyframes.KeyAt(times, time);
        if (key < 0) return;
        var order = orders[key];
        var drawOrder = skeleton.DrawOrderArray;
        for (var i = 0; i < order.Length; i++) drawOrder[i] = skeleton.Slots[order[i]];
    }
}
