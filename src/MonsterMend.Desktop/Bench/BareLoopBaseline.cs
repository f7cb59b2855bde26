using System.Diagnostics;
using Raylib_cs;

namespace MonsterMend.Desktop.Bench;

/// <summary>
/// The yardstick for --bench: the same window drawing a full-window texture <c>overdraw</c> times per frame (the last
/// time only the matching part of it) and nothing else, so the game's frame rate can be read against what this
/// machine's GL does with the same number of pixels.
/// </summary>
internal static class BareLoopBaseline
{
    public static double MeasureFramesPerSecond(int frames, double overdraw = 1) => frames / MeasureSeconds(frames, overdraw);

    /// <summary>The wall time of <paramref name="frames"/> frames.</summary>
    public static double MeasureSeconds(int frames, double overdraw)
    {
        var image = Raylib.GenImageColor(1080, 1920, new Color(93, 173, 226, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var whole = (int)Math.Floor(overdraw);
        var part = (float)(overdraw - whole);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            for (var k = 0; k < whole; k++)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920), new Rectangle(0, 0, w, h), default, 0, Color.White);
            if (part > 0)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920 * part), new Rectangle(0, 0, w, h * part), default, 0, Color.White);
            Raylib.EndDrawing();
        }
        var seconds = watch.Elapsed.TotalSeconds;
        Raylib.UnloadTexture(texture);
        return seconds;
    }
}
