using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Skeletons;

/// <summary>Small rigs written with single quotes for readability.</summary>
internal static class TestRigs
{
    public const string File = "monsters/test/rig.json";

    public static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');

    public static SkeletonData Parse(string singleQuoted, SpriteCatalog? sprites = null) =>
        SkeletonDataLoader.Parse(Json(singleQuoted), File, sprites);

    public static SpriteCatalog Sprites()
    {
        var catalog = new SpriteCatalog();
        AddSprites(catalog);
        return catalog;
    }

    public static void AddSprites(SpriteCatalog catalog)
    {
        catalog.Add(new Sprite("test/body", 200, 300));
        catalog.Add(new Sprite("test/arm", 100, 20));
        catalog.Add(new Sprite("test/mouth", 60, 30));
        catalog.Add(new Sprite("test/mouth-ad", 80, 40));
    }

    /// <summary>
    /// root → body (y 100) → arm (x 50). Slots back to front: body, arm, mouth (half transparent).
    /// wave: arm rotates 0 → 90 (InQuad) → 30 (OutBack) over 1 s, events "hit" at 0.25 and "end" at 1.
    /// idle: body breathes over 2 s, event "breath" at 0. move: body slides 100 right over 1 s.
    /// fade: mouth tint to clear, hides the arm at 0.5, puts the mouth at the back at 0.5.
    /// </summary>
    public const string Monster = """
    {
      'bones': [
        { 'name': 'root' },
        { 'name': 'body', 'parent': 'root', 'y': 100 },
        { 'name': 'arm', 'parent': 'body', 'x': 50 }
      ],
      'attachments': {
        'body': { 'sprite': 'test/body' },
        'arm': { 'sprite': 'test/arm', 'x': 50 },
        'mouth': { 'sprite': 'test/mouth', 'y': 80 },
        'mouth-ad': { 'sprite': 'test/mouth-ad', 'y': 80, 'scaleX': 2 }
      },
      'slots': [
        { 'name': 'body', 'bone': 'body', 'attachment': 'body' },
        { 'name': 'arm', 'bone': 'arm', 'attachment': 'arm', 'color': '#FF8000FF' },
        { 'name': 'mouth', 'bone': 'body', 'attachment': 'mouth', 'color': '#FFFFFF80' }
      ],
      'skins': {
        'ad': { 'mouth': 'mouth-ad' },
        'armless': { 'arm': null }
      },
      'animations': {
        'wave': {
          'duration': 1,
          'bones': { 'arm': { 'rotate': [
            { 'time': 0, 'value': 0, 'ease': 'InQuad' },
            { 'time': 0.5, 'value': 90, 'ease': 'OutBack' },
            { 'time': 1, 'value': 30 }
          ] } },
          'events': [ { 'time': 0.25, 'name': 'hit' }, { 'time': 1, 'name': 'end' } ]
        },
        'idle': {
          'duration': 2,
          'bones': { 'body': { 'scale': [
            { 'time': 0, 'x': 1, 'y': 1, 'ease': 'InOutSine' },
            { 'time': 1, 'x': 1.02, 'y': 1.02, 'ease': 'InOutSine' },
            { 'time': 2, 'x': 1, 'y': 1 }
          ] } },
          'events': [ { 'time': 0, 'name': 'breath' } ]
        },
        'move': {
          'bones': { 'body': { 'translate': [ { 'time': 0, 'x': 0, 'y': 0 }, { 'time': 1, 'x': 100, 'y': 0 } ] } }
        },
        'fade': {
          'duration': 1,
          'slots': {
            'mouth': { 'color': [ { 'time': 0, 'color': '#FFFFFFFF' }, { 'time': 1, 'color': '#00000000' } ] },
            'arm': { 'attachment': [ { 'time': 0.5, 'name': null } ] }
          },
          'drawOrder': [ { 'time': 0.5, 'order': [ 'mouth', 'body', 'arm' ] } ]
        }
      }
    }
    """;

    public static SkeletonData LoadMonster(SpriteCatalog? sprites = null) => Parse(Monster, sprites);
}
