namespace MonsterMend.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles live in the emitter's own space and follow it when it moves, turns or scales.</summary>
    Local,
    /// <summary>Particles are left behind on the canvas where they were born.</summary>
    World,
}
