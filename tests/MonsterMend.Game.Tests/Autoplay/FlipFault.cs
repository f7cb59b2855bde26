namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>What the back page of <see cref="FlipScenes"/> does wrong on each visit.</summary>
public enum FlipFault { None, LeakedTween, LeakedWait, ErrorLine }
