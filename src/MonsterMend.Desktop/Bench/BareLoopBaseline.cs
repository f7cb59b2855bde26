using System.Diagnostics;
using Raylib_cs;

namespace MonsterMend.Desktop.Bench;

/// <summary>
/// The yardstick for --bench: the same window drawing one full-window texture per frame and nothing else,
/// so the game's own frame rate can be read as a fraction of what this machine's GL can do at all.
/// </summary>
internal static class BareLoopBaseline
{
    public static double MeasureFramesPerSecond(int frames)
    {
        var image = Raylib.GenImageColor(1080, 1920, new Color(93, 173, 226, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920), new Rectangle(0, 0, w, h), default, 0, Color.White);
            Raylib.EndDrawing();
        }
        var seconds = watch.Elapsed.TotalSeconds;
        Raylib.UnloadTexture(texture);
        return frames / seconds;
    }
}
