/*
 * Supplies the skeleton used by the fixture level, parsed from JSON held in the code so that no
 * rig file is needed. The constants name the animations and the skin that steps and level settings
 * refer to.
 */
using MonsterMend.Engine.Skeletons;

namespace MonsterMend.Game.Tests.Level;

/// <summary>A two-bone monster with an idle loop, a one-second "fixed" animation and a "mended" skin.</summary>
internal static class FixtureRig
{
    /// <summary>
    /// These three names must stay equal to the keys in the JSON below.
    /// </summary>
    public const string Idle = "idle";
    public const string Fixed = "fixed";
    public const string MendedSkin = "mended";

    /// <summary>
    /// The idle rotation goes from 0 to 5 and back to 0 over its 2 seconds, so the loop closes
    /// without a jump.
    /// </summary>
    private const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "head", "parent": "root", "y": 200 }
      ],
      "attachments": {
        "head": { "sprite": "fixture/head", "width": 200, "height": 200 },
        "head-mended": { "sprite": "fixture/head-mended", "width": 200, "height": 200 }
      },
      "slots": [ { "name": "head", "bone": "head", "attachment": "head" } ],
      "skins": {
        "default": { "head": "head" },
        "mended": { "head": "head-mended" }
      },
      "animations": {
        "idle": { "duration": 2, "bones": { "head": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 5 }, { "time": 2, "value": 0 } ] } } },
        "fixed": { "duration": 1, "bones": { "head": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 1.2, "y": 1.2 } ] } } }
      }
    }
    """;

    public static SkeletonData Load() => SkeletonDataLoader.Parse(Json, "fixture/rig.json");
}
