namespace MonsterMend.Game.Autoplay;

/// <summary>What the monkey does next: random touches anywhere, or a touch where a player would aim.</summary>
public enum MonkeyMove
{
    Tap,
    Drag,
    Hold,
    /// <summary>A release with no press before it.</summary>
    Release,
    /// <summary>A tap on a button or toggle that can be touched now.</summary>
    Button,
    /// <summary>A tap on the tool the running level offers.</summary>
    Tool,
    /// <summary>The running step's own gestures, from the bot's book.</summary>
    Step,
    /// <summary>The back key (Escape).</summary>
    Back,
    Rest,
}
