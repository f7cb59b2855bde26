using System.Globalization;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Data;

/// <summary>The player's block: the music, sound and vibration settings and which levels are unlocked.</summary>
public sealed class DataUser : GameData
{
    private DataSaveUser dataSave = new();

    public DataSaveUser DataSave
    {
        get => dataSave;
        set => dataSave = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A fresh record with every setting on and every level unlocked; nothing is written.</summary>
    public override void NewData()
    {
        var now = DateTime.Now;
        dataSave = new DataSaveUser
        {
            StartTime = now,
            StartTimeString = FormatTime(now),
            IsVibrationOn = true,
            IsMusicOn = true,
            IsSoundOn = true,
            LevelProgress = GetNewListLevelProgress(),
        };
    }

    /// <summary>
    /// Rebuilds the record for the current catalogue: settings and start time come from the stored record, a level
    /// keeps its stored lock state, a level new to the catalogue (or whose stored state cannot be read) starts unlocked,
    /// and levels gone from it are dropped. Nothing is written, unless part of the stored record had to be kept aside.
    /// </summary>
    /// <exception cref="InvalidDataException">The stored record cannot be read at all.</exception>
    public override void UpdateData()
    {
        var stored = DataManager.Instance.LoadDataByMember<DataSaveUser>(GetName());

        var progress = GetNewListLevelProgress();
        foreach (var level in progress)
        {
            var old = stored.LevelProgress?.FirstOrDefault(p => p is not null && p.LevelIndex == level.LevelIndex);
            if (old is not null) level.IsUnlocked = old.IsUnlocked;
        }

        dataSave = new DataSaveUser
        {
            StartTime = stored.StartTime,
            StartTimeString = FormatTime(stored.StartTime),
            IsVibrationOn = stored.IsVibrationOn,
            IsMusicOn = stored.IsMusicOn,
            IsSoundOn = stored.IsSoundOn,
            LevelProgress = progress,
        };
    }

    public override bool HasUpdateData() => true;

    public override void Initiate() => DataManager.Instance.PrepareSaving(dataSave);

    public override void SaveData() => DataManager.Instance.SaveData(GetName(), dataSave);

    /// <summary>One unlocked progress element per catalogue entry, in catalogue order.</summary>
    public List<LevelProgress> GetNewListLevelProgress()
    {
        var catalogue = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>();
        if (catalogue is null)
        {
            Log.Error("Data", "No level catalogue; the player has no levels.");
            return new List<LevelProgress>();
        }
        return catalogue.LevelConfigs
            .Select(c => new LevelProgress { LevelIndex = c.LevelIndex, IsUnlocked = true })
            .ToList();
    }

    public bool HasMusic() => dataSave.IsMusicOn;

    public void SetMusic(bool isOn)
    {
        dataSave.IsMusicOn = isOn;
        SaveData();
    }

    public bool HasSound() => dataSave.IsSoundOn;

    public void SetSound(bool isOn)
    {
        dataSave.IsSoundOn = isOn;
        SaveData();
    }

    public bool HasVibration() => dataSave.IsVibrationOn;

    public void SetVibration(bool isOn)
    {
        dataSave.IsVibrationOn = isOn;
        SaveData();
    }

    /// <summary>Unlocks the level of <paramref name="levelIndex"/> in memory; an unknown index changes nothing.</summary>
    public void UnlockLevel(int levelIndex)
    {
        var level = dataSave.LevelProgress.FirstOrDefault(p => p.LevelIndex == levelIndex);
        if (level is not null) level.IsUnlocked = true;
    }

    /// <summary>Unlocks the level after <paramref name="levelIndex"/> and saves.</summary>
    public void OnCompleteLevel(int levelIndex)
    {
        UnlockLevel(levelIndex + 1);
        SaveData();
    }

    private static string FormatTime(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);
}
