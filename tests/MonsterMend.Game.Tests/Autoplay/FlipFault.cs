namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>
/// What the back page of <see cref="FlipScenes"/> does wrong on each visit; a service delay (a long ad retry, say) is
/// no fault, as it belongs to no scene.
/// </summary>
public enum FlipFault { None, LeakedTween, LeakedWait, ErrorLine, ServiceDelay }
