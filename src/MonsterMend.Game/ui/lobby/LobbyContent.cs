namespace MonsterMend.Game.UI.Lobby;

/// <summary>What <see cref="LobbySceneContent.Build"/> made: the list screen, its popup and the component that fills the list.</summary>
public sealed record LobbyContent(UIScreenLevelSelection Screen, UIPopupComingSoon ComingSoon, LobbyManager Manager);
