/*
 * Checks how a breakable piece uses up its hits, falls and hides, and which pieces are found under
 * a point. A small subclass opens up the hit method, and a LevelWorld supplies the boxes, the
 * frames and the screen positions that are compared before and after the fall.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

public sealed class BreakablePieceTests
{
    private sealed class Piece(RectTransform rect, int hp) : BreakablePiece(rect, hp, hp)
    {
        public void Strike(RectTransform? container = null) => Hit(container);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_out_of_hits_falls_a_thousand_units_from_where_it_is_on_screen_and_hides(bool intoContainer)
    {
        using var world = new LevelWorld();
        var holder = world.Box("Holder", new Vector2(200, 100), 300);
        var rect = world.Box("Piece", new Vector2(30, 40), 50, holder);
        var container = world.Box("Container", new Vector2(-300, -200), 10);
        // An existing child makes the order check meaningful: the dropped piece must come in at
        // index 1 of 2, as the last child, and not at 0 by default.
        world.Box("Already there", Vector2.Zero, 10, container);
        world.RunFrames(1);
        var piece = new Piece(rect, 2);
        // Taken before the first strike, since a change of parent must not move the piece on
        // screen and the fall is measured from here.
        var onScreen = LevelWorld.At(rect);

        piece.Strike(intoContainer ? container : null);
        Assert.False(piece.IsDropped);
        piece.Strike(intoContainer ? container : null);
        Assert.True(piece.IsDropped);
        Assert.Same(intoContainer ? container : holder, rect.Parent);
        if (intoContainer) Assert.Equal(container.ChildCount - 1, rect.GetSiblingIndex());
        Assert.Equal(onScreen, LevelWorld.At(rect));

        world.RunSeconds(BreakablePiece.FallSeconds + 0.05);
        Assert.False(rect.GameObject.ActiveSelf);
        Assert.Equal(onScreen - new Vector2(0, BreakablePiece.FallDistance), LevelWorld.At(rect));
    }

    [Fact]
    public void The_pieces_under_a_point_are_those_still_in_place_that_hold_it_in_list_order()
    {
        using var world = new LevelWorld();
        var pieces = new[] { new Vector2(0, 0), new Vector2(300, 0), new Vector2(20, 10), new Vector2(-10, 5) }
            .Select((at, i) => new Piece(world.Box($"Piece {i}", at, 100), 1)).ToList();
        var point = world.Box("Point", new Vector2(5, 5), 4);
        world.RunFrames(1);
        // This piece also lies close to the point but has a single hit, so one strike drops it out
        // of the result. Piece 1 stays in place but is 300 units aside, which leaves pieces 0 and
        // 2.
        pieces[3].Strike();

        Assert.Equal([pieces[0], pieces[2]], BreakablePiece.Under(pieces, point));
    }
}
