using System.Numerics;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Input;
using Raylib_cs;

namespace MonsterMend.Desktop.Window;

/// <summary>
/// The mouse (and the first touch, where the OS reports touches) as the game's one pointer, mapped from window
/// pixels to canvas units through the letterbox; Escape as the back key, F11 to switch full screen.
/// </summary>
internal sealed class RaylibInputSource(Action toggleFullscreen) : IInputSource
{
    private Vector2 lastPosition = new(float.NaN);
    private bool wasDown;

    public void Poll(EventSystem events)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var touching = Raylib.GetTouchPointCount() > 0;
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var pixel = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = box.TargetToCanvas(pixel);

        if (down && !wasDown) events.QueuePointerDown(position);
        else if (position != lastPosition) events.QueuePointerMove(position);
        if (!down && wasDown) events.QueuePointerUp(position);
        wasDown = down;
        lastPosition = position;

        // Raylib queues every press since the last frame; its key state alone misses a tap released before the frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape) events.QueueBackKey();
            else if (key == KeyboardKey.F11) toggleFullscreen();
        }
    }
}
