using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// What a level template's controller needs for the photograph: the frame (inactive until the picture is taken),
/// the masked window the monster is moved under, and the flash (alpha 0 at rest).
/// </summary>
public sealed record PictureFrameParts(GameObject Frame, RectTransform Mask, CanvasGroup Flash);
