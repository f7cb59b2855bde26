/*
 * Pins the paths that DataFolder derives from its root, since a renamed file would no longer be
 * found by whatever reads it under the old name. Each test works in a temporary folder of its own.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

public class GameDataFilesTests
{
    [Fact]
    public void The_games_files_sit_in_the_data_folder_under_the_names_players_and_tools_know()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Open(temp.Path);

        Assert.Equal(Path.Combine(temp.Path, "analytics.jsonl"), folder.AnalyticsPath);
        Assert.Equal(Path.Combine(temp.Path, "notifications.json"), folder.NotificationsPath);
        Assert.Equal(Path.Combine(temp.Path, "remote-config.json"), folder.RemoteConfigPath);
        Assert.Equal(Path.Combine(temp.Path, "ads.json"), folder.AdsPath);
        Assert.Equal(Path.Combine(temp.Path, "pictures"), folder.PicturesPath);
    }

    [Fact]
    public void The_picture_folder_is_there_from_the_first_run()
    {
        using var temp = new TempFolder();
        // Nothing in the test makes "fresh", so the picture folder has to appear even where its
        // parent was missing.
        var folder = DataFolder.Open(Path.Combine(temp.Path, "fresh"));

        folder.CreateGameFolders();

        Assert.True(Directory.Exists(folder.PicturesPath));
    }
}
