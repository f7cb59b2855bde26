using System.Numerics;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Input;
using Raylib_cs;

namespace MonsterMend.Desktop.Window;

/// <summary>
/// The mouse (and the first touch, where the OS reports touches) as the game's one pointer, mapped from window
/// pixels to canvas units through the letterbox; Escape as the back key.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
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

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) events.QueueBackKey();
    }
}
