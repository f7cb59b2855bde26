namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>Opens a web address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or the opener could not be started; the reason is logged.</summary>
    bool OpenUrl(string url);
}
