using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>Toasts on the scene's toast layer; with no layer in the scene they go to the log.</summary>
public sealed class SceneToasts : IToastService
{
    public void Show(string message)
    {
        if (ToastView.Active is { } view) view.Enqueue(message);
        else Log.Info("Toast", message);
    }
}
