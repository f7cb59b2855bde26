/*
 * Parses a small skeleton from inline JSON: one root bone, one sprite and three named animations
 * that the step tests look up by name.
 */
using MonsterMend.Engine.Skeletons;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>A one-bone stand-in with the animations the scripted Amanda steps play, for testing them on their own.</summary>
internal static class AmandaCocaAndFaceRig
{
    /// <summary>
    /// Each animation's keys hold one value throughout, so the pose never changes. The lengths of
    /// coca, 6 s, and face_new, 2 s, equal the finish times the tests expect.
    /// </summary>
    private const string Json = """
    {
      "bones": [ { "name": "root" } ],
      "attachments": { "body": { "sprite": "fixture/body", "width": 200, "height": 200 } },
      "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
      "animations": {
        "idle": { "duration": 2, "bones": { "root": { "rotate": [ { "time": 0, "value": 0 }, { "time": 2, "value": 0 } ] } } },
        "coca": { "duration": 6, "bones": { "root": { "rotate": [ { "time": 0, "value": 0 }, { "time": 6, "value": 0 } ] } } },
        "face_new": { "duration": 2, "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 1, "y": 1 } ] } } }
      }
    }
    """;

    public static SkeletonData Load() => SkeletonDataLoader.Parse(Json, "fixture/amanda-script.json");
}
