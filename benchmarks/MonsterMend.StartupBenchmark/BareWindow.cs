using System.Diagnostics;
using Raylib_cs;

namespace MonsterMend.StartupBenchmark;

/// <summary>
/// The yardstick: a raylib window of the game's default size that draws one full-window texture, and nothing else.
/// Prints when its first frame was presented, and keeps drawing for a while when asked so its peak memory can be read.
/// </summary>
internal static class BareWindow
{
    public static int Run(double seconds)
    {
        var opened = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare raylib");
        var image = Raylib.GenImageColor(1080, 1920, new Color(93, 173, 226, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        DrawFrame(texture);
        Console.WriteLine(ChildFigures.FirstFrameLine(opened.Elapsed.TotalMilliseconds));
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds) DrawFrame(texture);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(Texture2D texture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1080, 1920), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), default, 0, Color.White);
        Raylib.EndDrawing();
    }
}
