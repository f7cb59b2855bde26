using System.Numerics;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>
/// Lays the active children of its object out in rows, left to right and top to bottom in child order, and makes
/// the object as tall as the rows. Hidden children take no cell, so a tile that appears later pushes the rest along.
/// </summary>
public sealed class LobbyTileGrid : Component
{
    public int Columns { get; set; } = 2;
    public Vector2 CellSize { get; set; } = new(440, 540);
    public Vector2 Spacing { get; set; } = new(40, 48);
    /// <summary>Space above the first row and below the last.</summary>
    public float PaddingVertical { get; set; } = 40f;

    protected override void LateUpdate() => Rebuild();

    /// <summary>Places every active child now rather than at the end of the frame.</summary>
    public void Rebuild()
    {
        var content = Transform;
        var rowWidth = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        var left = (content.Size.X - rowWidth) / 2f;
        var cell = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var column = cell % Columns;
            var row = cell / Columns;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(
                left + column * (CellSize.X + Spacing.X) + CellSize.X / 2f,
                -(PaddingVertical + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2f));
            cell++;
        }
        var rows = (cell + Columns - 1) / Columns;
        var height = 2 * PaddingVertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }
}
