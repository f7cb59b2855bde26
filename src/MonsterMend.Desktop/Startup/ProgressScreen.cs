using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using Raylib_cs;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// What the window shows while the art is drawn for the first time, before the game's own screens exist: a bar
/// that fills as the pages are made, so a slow first start never looks frozen. Drawing it also keeps the window
/// answering its events.
/// </summary>
internal static class ProgressScreen
{
    private const string Title = "Monster Mend";
    private const string Caption = "Preparing the art";
    private static readonly Color Background = new(28, 18, 40, 255);
    private static readonly Color Track = new(70, 52, 96, 255);
    private static readonly Color Fill = new(255, 196, 64, 255);

    public static void Draw(AtlasProgress progress, GameFont font)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var barWidth = width * 0.7f;
        var barHeight = MathF.Max(8, height * 0.02f);
        var x = (width - barWidth) / 2;
        var y = height * 0.55f;
        var fontSize = (int)MathF.Max(12, height * 0.03f);
        var caption = $"{Caption}... {progress.Fraction * 100:0} %";
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        font.DrawCentred(Title, height * 0.35f, fontSize * 2, Color.RayWhite);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, barWidth, barHeight), 1f, 8, Track);
        if (progress.Fraction > 0)
            Raylib.DrawRectangleRounded(new Rectangle(x, y, MathF.Max(barHeight, barWidth * progress.Fraction), barHeight), 1f, 8, Fill);
        font.DrawCentred(caption, y + barHeight * 2, fontSize, Color.RayWhite);
        Raylib.EndDrawing();
    }
}
