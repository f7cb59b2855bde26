using System.Collections;

namespace MonsterMend.Game.Data;

/// <summary>A block of player data that the data manager loads, hands out and saves.</summary>
public interface IGameData
{
    void Initiate();
    void NewData();
    void UpdateData();
    void Delete();
    void SaveData();
    void LoadData();
    bool HasData();
    bool HasUpdateData();
    IEnumerator ProcessData();

    /// <summary>The block's key in the preferences store.</summary>
    string GetName();
}
