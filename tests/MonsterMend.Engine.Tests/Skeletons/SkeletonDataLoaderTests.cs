/*
 * Checks what the loader builds from good rigs and how it refuses bad ones. Good rigs are read
 * back through the lookups of SkeletonData; bad ones come from a table pairing a rig with a piece
 * of the expected message. Most rigs are parsed from text through TestRigs, which turns single
 * quotes into double quotes, while the last two tests go through Load and the file system.
 * Refusals share one contract: a ContentException holding the rig's relative path.
 */
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tests.Storage;

namespace MonsterMend.Engine.Tests.Skeletons;

public class SkeletonDataLoaderTests
{
    [Fact]
    public void A_rig_loads_its_hierarchy_setup_pose_skins_and_animations()
    {
        // The catalog is passed so that attachments get their Sprite resolved, which the mouth-ad
        // check below needs.
        var data = TestRigs.LoadMonster(TestRigs.Sprites());

        Assert.Equal(TestRigs.File, data.Name);
        Assert.Equal(["root", "body", "arm"], data.Bones.Select(b => b.Name));
        var arm = data.FindBone("arm")!;
        Assert.Same(data.FindBone("body"), arm.Parent);
        // The rig gives the arm only its x, so the rest shows the defaults: 0 for y and rotation,
        // 1 for both scales.
        Assert.Equal((50f, 0f, 0f, 1f, 1f), (arm.X, arm.Y, arm.Rotation, arm.ScaleX, arm.ScaleY));

        Assert.Equal(["body", "arm", "mouth"], data.Slots.Select(s => s.Name));
        Assert.Equal(Color.FromHex("#FFFFFF80"), data.FindSlot("mouth")!.Color);
        // A slot without a colour is white.
        Assert.Equal(Color.White, data.FindSlot("body")!.Color);
        Assert.Equal("test/mouth-ad", data.FindAttachment("mouth-ad")!.Sprite!.Name);

        // The rig's JSON defines only the other two; the loader supplies "default" and lists it
        // first.
        Assert.Equal(["default", "ad", "armless"], data.SkinNames);
        Assert.True(data.HasSkin("ad"));
        // Skin names are case-sensitive.
        Assert.False(data.HasSkin("Ad"));
        Assert.Equal(["wave", "idle", "move", "fade"], data.AnimationNames);
        Assert.True(data.HasAnimation("wave"));
        Assert.False(data.HasAnimation("blue"));
        Assert.Equal(["hit", "end"], data.GetAnimation("wave").Events.Select(e => e.Name));
    }

    /// <summary>
    /// The slide has no duration property and its last key is at 1 s.
    /// </summary>
    [Fact]
    public void Without_a_duration_an_animation_lasts_until_its_last_key() =>
        Assert.Equal(1f, TestRigs.LoadMonster().GetAnimation("move").Duration);

    [Fact]
    public void Without_a_catalog_sprites_are_not_checked()
    {
        // No catalog is given, so a sprite name nobody registered is accepted and Sprite stays
        // null. With a catalog the same kind of rig is refused, as the "test/missing" row shows.
        var data = TestRigs.Parse("{ 'bones': [ { 'name': 'root' } ], 'attachments': { 'a': { 'sprite': 'nowhere/a' } } }");
        Assert.Null(data.FindAttachment("a")!.Sprite);
    }

    /// <summary>
    /// A fragment without its outer braces, so rows can append more properties to it.
    /// </summary>
    private const string Bones = "'bones': [ { 'name': 'root' }, { 'name': 'arm', 'parent': 'root' } ]";
    /// <summary>
    /// Only valid together with Bones, because its slot sits on the bone "arm". It gives a rig
    /// exactly one slot, hence "must list all 1" in the draw order row.
    /// </summary>
    private const string Parts = "'attachments': { 'a': { 'sprite': 'test/arm' } }, 'slots': [ { 'name': 's', 'bone': 'arm', 'attachment': 'a' } ]";

    /// <summary>
    /// A row holds a rig and text its error must contain. Each rig should have one fault only, or
    /// another check may answer first. Positions in messages count from zero: keys at 0.5 and 0.2 s
    /// put the fault at key 1. The rows that repeat a key in a JSON object need the loader to see
    /// both occurrences, which reading into a dictionary could hide. The doubled backslash leaves a
    /// JSON escape for a lone surrogate half, which parses as JSON but is no valid text, tested
    /// once as a value and once as a property name.
    /// </summary>
    public static TheoryData<string, string> BadRigs => new()
    {
        { "{ 'bones': [ { 'name': 'arm', 'parent': 'torso' } ] }", "bone \"arm\" has parent \"torso\"" },
        { "{ 'bones': [ { 'name': 'root' }, { 'name': 'root' } ] }", "bone \"root\" is listed twice" },
        { "{ 'bones': [] }", "no bones" },
        { "{ 'bones': [ { 'name': 'root', 'roation': 5 } ] }", "unknown property \"roation\"" },
        { "{ 'bones': [ { 'name': 'root', 'x': 'left' } ] }", "\"x\" of bone \"root\" must be a number" },
        { "{ " + Bones + ", 'slots': [ { 'name': 'eye', 'bone': 'head' } ] }", "slot \"eye\" is on bone \"head\"" },
        { "{ " + Bones + ", 'slots': [ { 'name': 's', 'bone': 'arm' }, { 'name': 's', 'bone': 'root' } ] }", "slot \"s\" is listed twice" },
        { "{ " + Bones + ", 'slots': [ { 'name': 's', 'bone': 'arm', 'attachment': 'ghost' } ] }", "attachment \"ghost\"" },
        { "{ " + Bones + ", 'attachments': { 'a': { 'sprite': 'test/missing' } } }", "attachment \"a\" uses sprite \"test/missing\"" },
        { "{ " + Bones + ", 'attachments': { 'a': { 'sprite': 'test/arm' }, 'a': { 'sprite': 'test/arm' } } }", "attachment \"a\" is defined twice" },
        { "{ " + Bones + ", " + Parts + ", 'skins': { 'ad': { 'mouth': 'a' } } }", "skin \"ad\" maps slot \"mouth\"" },
        { "{ " + Bones + ", " + Parts + ", 'skins': { 'ad': { 's': 'ghost' } } }", "skin \"ad\" slot \"s\" names attachment \"ghost\"" },
        { "{ " + Bones + ", " + Parts + ", 'skins': { 'ad': {}, 'ad': {} } }", "skin \"ad\" is defined twice" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'bones': { 'leg': { 'rotate': [ { 'time': 0 } ] } } } } }", "animation \"blue\" keys bone \"leg\"" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'slots': { 'eye': { 'alpha': [ { 'time': 0 } ] } } } } }", "animation \"blue\" keys slot \"eye\"" },
        { "{ " + Bones + ", 'animations': { 'blue': {}, 'blue': {} } }", "animation \"blue\" is defined twice" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'bones': { 'arm': { 'rotate': [ { 'time': 0.5 }, { 'time': 0.2 } ] } } } } }",
            "key 1 of animation \"blue\" bone \"arm\" rotate at 0.2 s is out of time order" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'events': [ { 'time': 1, 'name': 'a' }, { 'time': 0, 'name': 'b' } ] } } }",
            "event 1 of animation \"blue\" at 0 s is out of time order" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'duration': 1, 'bones': { 'arm': { 'rotate': [ { 'time': 2 } ] } } } } }",
            "animation \"blue\" has a key at 2 s, past its duration 1 s" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'bones': { 'arm': { 'rotate': [ { 'time': 0, 'ease': 'Wobbly' } ] } } } } }",
            "unknown ease \"Wobbly\"" },
        { "{ " + Bones + ", 'animations': { 'blue': { 'bones': { 'arm': { 'spin': [ { 'time': 0 } ] } } } } }", "unknown property \"spin\"" },
        { "{ " + Bones + ", " + Parts + ", 'animations': { 'blue': { 'slots': { 's': { 'attachment': [ { 'time': 0, 'name': 'ghost' } ] } } } } }",
            "key 0 of animation \"blue\" slot \"s\" attachment names attachment \"ghost\"" },
        { "{ " + Bones + ", " + Parts + ", 'animations': { 'blue': { 'slots': { 's': { 'color': [ { 'time': 0, 'color': 'red' } ] } } } } }",
            "colour of key 0 of animation \"blue\" slot \"s\" color" },
        { "{ " + Bones + ", " + Parts + ", 'animations': { 'blue': { 'drawOrder': [ { 'time': 0, 'order': [] } ] } } }", "must list all 1" },
        { "{ 'bones': [ { 'name': 'root' } ], }, oops", "not valid JSON" },
        { "{ 'bones': [ { 'name': '\\ud800' } ] }", "not valid Unicode" },
        { "{ 'bones': [ { 'name': 'root', '\\udc00': 1 } ] }", "not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(BadRigs))]
    public void A_bad_rig_is_refused_naming_the_file_and_the_fault(string rig, string fault)
    {
        // The catalog must be present, or the missing sprite would go unnoticed and its row would
        // not throw.
        var error = Assert.Throws<ContentException>(() => TestRigs.Parse(rig, TestRigs.Sprites()));
        Assert.Equal(TestRigs.File, error.RelativePath);
        Assert.StartsWith(TestRigs.File + ": ", error.Message);
        // Only part of the message is compared, so wording around the fault can change, but the
        // names and times in it cannot.
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_missing_rig_file_is_an_error_naming_it()
    {
        using var folder = new TempDirectory();
        // A missing file must surface as the same ContentException as bad content, not as a file
        // system exception.
        var error = Assert.Throws<ContentException>(() => SkeletonDataLoader.Load(folder.Path, "rigs/ghost.json"));
        Assert.Equal("rigs/ghost.json", error.RelativePath);
    }

    [Fact]
    public void A_rig_loads_from_its_path_under_assets_and_is_named_by_it()
    {
        using var folder = new TempDirectory();
        Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "rigs", "test"));
        File.WriteAllText(System.IO.Path.Combine(folder.Path, "rigs", "test", "rig.json"), TestRigs.Json(TestRigs.Monster));

        var data = SkeletonDataLoader.Load(folder.Path, "rigs/test/rig.json", TestRigs.Sprites());

        // The name is the relative path as passed in, without the temporary folder.
        Assert.Equal("rigs/test/rig.json", data.Name);
        Assert.True(data.HasAnimation("idle"));
    }
}
