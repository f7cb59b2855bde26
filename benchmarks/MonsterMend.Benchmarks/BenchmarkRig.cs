/*
 * Supplies one small skeleton as JSON text, which the engine and level benchmarks parse and play
 * on their skeleton views.
 */
namespace MonsterMend.Benchmarks;

/// <summary>A small rig that keeps a skeleton busy every frame: a breathing body and a nodding head.</summary>
internal static class BenchmarkRig
{
    /// <summary>
    /// Both tracks end on the value they start with (scale 1, rotation -4) at 2.4, the animation's
    /// duration, so a loop restarts without a jump. The benchmarks select the animation by the name
    /// "idle", so renaming it here means changing them too.
    /// </summary>
    public const string Json = """
        {
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 120 }, { "name": "head", "parent": "body", "y": 200 } ],
          "attachments": { "body": { "sprite": "body" }, "head": { "sprite": "head" } },
          "slots": [ { "name": "body", "bone": "body", "attachment": "body" }, { "name": "head", "bone": "head", "attachment": "head" } ],
          "animations": {
            "idle": {
              "duration": 2.4,
              "bones": {
                "body": { "scale": [ { "time": 0, "x": 1, "y": 1, "ease": "InOutSine" }, { "time": 1.2, "x": 1.02, "y": 1.02, "ease": "InOutSine" }, { "time": 2.4, "x": 1, "y": 1 } ] },
                "head": { "rotate": [ { "time": 0, "value": -4, "ease": "InOutSine" }, { "time": 1.2, "value": 4, "ease": "InOutSine" }, { "time": 2.4, "value": -4 } ] }
              }
            }
          }
        }
        """;
}
