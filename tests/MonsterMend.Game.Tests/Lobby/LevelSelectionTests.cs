/*
 * Builds a whole lobby from a small catalogue and checks the level list as a player meets it: tile
 * order, locks, taps, ad places, animation and scrolling. Each test makes its own LobbyWorld,
 * because the catalogue, locked levels, missing progress and ad setting are fixed when it is
 * built, and disposes of it at the end. Taps and drags go through simulated touches; the outcome
 * is read from lobby.Started, the vibration count, the tiles' own state and the list's scroll
 * position. Locked and missing numbers are level indexes, not places in the list.
 */
using System.Numerics;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Tests.Lobby;

public sealed class LevelSelectionTests
{
    /// <summary>Five levels out of index order, plus an entry that must get no tile.</summary>
    private static LevelConfigCollection FiveAndNative() => Catalogues.Of(
        (LevelKey.Sheep, 2), (LevelKey.Amady, 0), (LevelKey.Native, 5), (LevelKey.Hugiee, 4), (LevelKey.Grimace, 1), (LevelKey.MonsterSB, 3));

    /// <summary>
    /// Used where only the number of levels matters, as in the tests of ad places.
    /// </summary>
    private static LevelConfigCollection Levels(int count) => Catalogues.FirstLevels(count);

    [Fact]
    public void TilesFollowTheLevelOrderWithTheirLockStateAndTheMysteryTileLast()
    {
        // Native sits in the middle at index 2, so the tiles after it show that it is skipped
        // without renumbering: MonsterSB keeps index 3 and is one of the two locked levels.
        var catalogue = Catalogues.Of(
            (LevelKey.Amady, 0), (LevelKey.Grimace, 1), (LevelKey.Native, 2), (LevelKey.MonsterSB, 3), (LevelKey.Sheep, 4), (LevelKey.Hugiee, 5));
        using var lobby = new LobbyWorld(catalogue, locked: [1, 3]);

        Assert.Equal(["Amady", "Grimace", "MonsterSB", "Sheep", "Hugiee", "Mystery"], lobby.Order());
        Assert.Equal([LevelKey.Amady, LevelKey.Grimace, LevelKey.MonsterSB, LevelKey.Sheep, LevelKey.Hugiee],
            lobby.Screen.ListItemLevels.Select(t => t.LevelKey));
        foreach (var tile in lobby.Screen.ListItemLevels)
        {
            var locked = tile.LevelIndex is 1 or 3;
            Assert.Equal(tile.LevelIndex, catalogue.GetConfig(tile.LevelKey)!.LevelIndex);
            Assert.Equal(locked, tile._lockPanel.ActiveSelf);
            Assert.Equal(!locked, tile._button.Interactable);
        }
        Assert.True(lobby.Screen.isShowing);
        // Every tile shows the same placeholder picture here, so tiles can be told apart only by
        // key or index.
        Assert.All(lobby.Screen.ListItemLevels, t => Assert.Equal("ui/lobby/monster_placeholder", t._avatar.Sprite!.Name));
        Assert.All(lobby.Screen.ListItemLevels, t => Assert.False(t._finishedBadge.ActiveSelf, "a level never played wears the finished tick"));
        Assert.Empty(lobby.World.Errors);
    }

    [Fact]
    public void ALevelMissingFromThePlayersProgressShowsLocked()
    {
        // Index 2 is Sheep. Without a progress entry its tile must fall back to locked, while
        // Amady, which has one, stays open.
        using var lobby = new LobbyWorld(FiveAndNative(), missing: [2]);

        Assert.True(lobby.Tile(LevelKey.Sheep)._lockPanel.ActiveSelf);
        Assert.False(lobby.Tile(LevelKey.Amady)._lockPanel.ActiveSelf);
    }

    [Fact]
    public void TappingAnUnlockedTileStartsItsLevelWithAClickAndAPulse()
    {
        using var lobby = new LobbyWorld(FiveAndNative());

        lobby.Tap(lobby.Tile(LevelKey.Grimace).GameObject);

        Assert.Equal([LevelKey.Grimace], lobby.Started);
        // The pulse is counted by the vibrator; the click sound is not checked here.
        Assert.Equal(1, lobby.Vibrations);
    }

    [Fact]
    public void WithVibrationOffATapStartsTheLevelWithoutAPulse()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        // Switched off after the lobby is built, so the setting has to be read at the time of the
        // tap.
        lobby.Player.DataSave.IsVibrationOn = false;

        lobby.Tap(lobby.Tile(LevelKey.Amady).GameObject);

        Assert.Equal([LevelKey.Amady], lobby.Started);
        Assert.Equal(0, lobby.Vibrations);
    }

    [Fact]
    public void ALockedTileDoesNotStartItsLevel()
    {
        using var lobby = new LobbyWorld(FiveAndNative(), locked: [1]);

        lobby.Tap(lobby.Tile(LevelKey.Grimace).GameObject);

        Assert.Empty(lobby.Started);
        Assert.True(lobby.Tile(LevelKey.Grimace)._lockPanel.ActiveSelf);
    }

    [Fact]
    public void WatchingTheAdUnlocksTheTileInMemoryOnlyAndThenItStartsItsLevel()
    {
        using var lobby = new LobbyWorld(FiveAndNative(), locked: [1]);
        var tile = lobby.Tile(LevelKey.Grimace);
        // Taken before the unlock, to compare the stored text with afterwards.
        var storedBefore = Prefs.GetString("DataUser");

        lobby.Tap(tile._watchAdUnlockButton.GameObject);

        Assert.False(tile._lockPanel.ActiveSelf);
        Assert.True(tile._button.Interactable);
        // The unlock reaches the player's data in memory, while the stored text below stays the
        // same. Code that needs the unlock to last must save it separately.
        Assert.True(lobby.Player.DataSave.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
        Assert.Equal(storedBefore, Prefs.GetString("DataUser"));
        // The tap on the ad button must not also count as a tap on the tile around it.
        Assert.Empty(lobby.Started);

        lobby.Tap(tile.GameObject);
        Assert.Equal([LevelKey.Grimace], lobby.Started);
    }

    [Fact]
    public void AFailedRewardedVideoLeavesTheTileLocked()
    {
        using var lobby = new LobbyWorld(FiveAndNative(), locked: [1]);
        var tile = lobby.Tile(LevelKey.Grimace);

        // Reports the failure straight to the tile, so no video has to be played.
        tile.HandleAdsResult(false);

        Assert.True(tile._lockPanel.ActiveSelf);
        Assert.False(lobby.Player.DataSave.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
    }

    /// <summary>
    /// Positions count from 0 and include the mystery tile. Eight levels give four levels, an ad at
    /// 4, three levels, an ad at 8, then the last level and the mystery tile. Nine levels end at
    /// position 11, so place 12 is not used. Three levels and the mystery tile fill 0 to 3, which
    /// puts the ad at 4, the very end.
    /// </summary>
    public static TheoryData<int, bool, int[]> NativeCases => new()
    {
        { 8, true, [4, 8] },
        { 9, true, [4, 8] },
        { 3, true, [4] },
        { 8, false, [] },
    };

    [Theory]
    [MemberData(nameof(NativeCases))]
    public void NativeAdTilesTakeEveryFourthPlaceAndStartHidden(int levels, bool nativeAds, int[] positions)
    {
        using var lobby = new LobbyWorld(Levels(levels), nativeAds: nativeAds);

        var order = lobby.Order();
        // Order lists hidden tiles too, so the ad places can be found although none of them is
        // active.
        Assert.Equal(positions, Enumerable.Range(0, order.Length).Where(i => order[i] == "Native"));
        Assert.Equal(positions.Length, lobby.Screen.ListItemNatives.Count);
        Assert.All(lobby.Screen.ListItemNatives, n => Assert.False(n.GameObject.ActiveSelf || n.isShowing));
        // Ad tiles must be added between the levels and not take the place of any.
        Assert.Equal(levels, order.Count(o => o is not "Native" and not "Mystery"));
    }

    [Fact]
    public void ThreeLevelsPutTheAdPlaceAfterTheMysteryTile()
    {
        using var lobby = new LobbyWorld(Levels(3), nativeAds: true);

        Assert.Equal(["Amady", "Sheep", "Grimace", "Mystery", "Native"], lobby.Order());
    }

    [Fact]
    public void HiddenAdTilesLeaveNoGapInTheGrid()
    {
        using var lobby = new LobbyWorld(Levels(8), nativeAds: true);
        var tiles = lobby.Screen.ListItemLevels;

        // The fifth level follows the fourth in the next row's first cell, as if no ad place sat between them.
        Assert.Equal(tiles[2].Transform.AnchoredPosition.X, tiles[4].Transform.AnchoredPosition.X);
        Assert.True(tiles[4].Transform.AnchoredPosition.Y < tiles[3].Transform.AnchoredPosition.Y);
        Assert.Equal(tiles[3].Transform.AnchoredPosition.X, tiles[5].Transform.AnchoredPosition.X);
    }

    [Fact]
    public void TilesPopOneAfterAnotherAndComeToRestAtFullSize()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        var avatars = lobby.Screen.ListItemLevels.Select(t => t._avatar.Transform).ToArray();

        // At 0.2 s the first avatar is in the middle of its pop and the second has not begun.
        lobby.World.RunSeconds(0.2);
        Assert.NotEqual(Vector3.One, avatars[0].LocalScale);
        Assert.Equal(Vector3.One, avatars[1].LocalScale);

        // Showing again halfway through starts every pop afresh rather than punching a punched scale.
        lobby.Content.Manager.StartLobby();
        // Long enough for the last avatar's turn to come and its pop to end, with 0.1 s to spare.
        // The scale must be exactly one, so a restarted pop may leave no remainder.
        lobby.World.RunSeconds(UILevelItem.PopInterval * avatars.Length + UILevelItem.PopDuration + 0.1);
        Assert.All(avatars, a => Assert.Equal(Vector3.One, a.LocalScale));
    }

    [Fact]
    public void DraggingTheListScrollsItWithoutTappingTheTileUnderTheFinger()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        var list = lobby.List;
        // The list needs room beyond the 200 units of the drag, or the end stop would hide how far
        // it really scrolled.
        Assert.True(list.MaxScroll > 300);
        var tile = lobby.Tile(LevelKey.Amady).GameObject;
        var from = LobbyWorld.At(tile);

        lobby.Drag(from, from + new Vector2(0, 200));

        Assert.Empty(lobby.Started);
        // The finger's 200 units, and a frame of glide after the release.
        Assert.InRange(list.ScrollPosition, 195, 240);
        Assert.Empty(lobby.World.Errors);
    }

    [Fact]
    public void AFlickGlidesOnAndStopsAtTheEnd()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        var list = lobby.List;
        var from = LobbyWorld.At(lobby.Tile(LevelKey.Amady).GameObject);

        // Few moves over a short way make a quick flick, so the list still has speed when the
        // finger lifts.
        lobby.Drag(from, from + new Vector2(0, 120), moves: 3);
        var released = list.ScrollPosition;
        lobby.World.RunFrames(5);
        Assert.True(list.ScrollPosition > released);

        // The point is the tile's place before any scrolling and serves as a fixed spot for the
        // finger. Pulling 1500 units, with two seconds to settle, must end exactly at the limit
        // with no speed left.
        lobby.Drag(from, from + new Vector2(0, 1500), moves: 5);
        lobby.World.RunSeconds(2);
        Assert.Equal(list.MaxScroll, list.ScrollPosition);
        Assert.Equal(0f, list.Velocity);

        // The pull the other way is longer than the one before it and must stop at 0, not run
        // below.
        lobby.Drag(from, from - new Vector2(0, 3000), moves: 5);
        lobby.World.RunSeconds(2);
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsOnceAfterTheAdChance()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        Assert.False(lobby.Settings.canvasGroup.BlocksRaycasts);

        // The button is found by its child name, so renaming that object breaks this test.
        lobby.Tap(lobby.Screen.Transform.Find("Settings")!.GameObject);

        Assert.True(lobby.Settings.canvasGroup.BlocksRaycasts);
        Assert.Equal(1, lobby.Vibrations);
    }

    [Fact]
    public void AShortPressThatBarelyMovesIsStillATap()
    {
        using var lobby = new LobbyWorld(FiveAndNative());
        var from = LobbyWorld.At(lobby.Tile(LevelKey.Sheep).GameObject);

        // Four units are too few to count as a drag: the list stays at 0 and the release is taken
        // as a tap, unlike the 200-unit drag, which starts no level.
        lobby.Drag(from, from + new Vector2(0, 4), moves: 2);

        Assert.Equal([LevelKey.Sheep], lobby.Started);
        Assert.Equal(0f, lobby.List.ScrollPosition);
    }
}
