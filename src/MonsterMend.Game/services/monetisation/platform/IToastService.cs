namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>Short messages shown over the game for a moment, one after another.</summary>
public interface IToastService
{
    void Show(string message);
}
