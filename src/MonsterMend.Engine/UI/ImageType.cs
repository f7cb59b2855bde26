/*
 * Selects whether an Image shows whole or only its FillAmount.
 */
namespace MonsterMend.Engine.UI;

/// <summary>
/// Simple is 0, the enum's default.
/// </summary>
public enum ImageType { Simple, Filled }
