namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>The device's Wi-Fi settings screen.</summary>
public interface IWifiSettings
{
    void Open();
}
