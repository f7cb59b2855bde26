/*
 * Tells which frequencies a tone's Filter keeps.
 */
namespace MonsterMend.Game.Services.Feedback;

internal enum FilterKind
{
    /// <summary>
    /// Must stay zero: Filter.None is default, so its Kind is 0.
    /// </summary>
    None,
    LowPass,
    HighPass,
    BandPass,
}
