namespace MonsterMend.Game.UI.Gameplay;

/// <summary>The four screens of the top band and the step result, as <see cref="GameplayScreensContent.Build"/> made them.</summary>
public sealed record GameplayScreens(
    UIScreenTools Tools,
    UIScreenProgress Progress,
    UIScreenButtons Buttons,
    StepResultScreen StepResult);
