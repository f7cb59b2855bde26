/*
 * Checks StateBatching.Order, which rearranges a frame so that like draws sit together while
 * overlapping ones keep their order. It fills one list with indices into the frame in their new
 * order and another with an entry per run. It can also turn off Key.Nearest on items in the frame
 * itself, so that a small point-sampled run joins a smoothed neighbour. The tests therefore look
 * at the order, the number of runs and the items afterwards.
 */
using MonsterMend.Desktop.Rendering;
using static MonsterMend.Desktop.Tests.Rendering.DrawItems;

namespace MonsterMend.Desktop.Tests.Rendering;

public class StateBatchingTests
{
    /// <summary>
    /// Returns the textures in their new order with the number of runs, for tests that don't need
    /// the indices themselves.
    /// </summary>
    private static (List<uint> Textures, int Runs) Batch(DrawItem[] frame)
    {
        var order = new List<int>();
        var runs = new List<int>();
        new StateBatching().Order(frame, order, runs);
        // The sorted indices must be exactly 0 to n-1, so no item is lost or drawn twice.
        Assert.Equal(Enumerable.Range(0, frame.Length), order.Order());
        return (order.Select(i => frame[i].Key.Texture).ToList(), runs.Count);
    }

    [Fact]
    public void Pieces_apart_from_each_other_group_by_page_and_labels_by_blend()
    {
        // Tiles in a row: frame (page 1), picture (page 2), label (own texture, premultiplied), each tile apart.
        var frame = new List<DrawItem>();
        // Tiles start 30 pixels apart and are 25 wide, so nothing crosses between them. Inside a
        // tile, the picture and the label both lie on the frame and must stay after it.
        for (var tile = 0; tile < 3; tile++)
        {
            var x = tile * 30;
            frame.Add(Quad(x, 0, x + 25, 25, texture: 1));
            frame.Add(Quad(x + 5, 5, x + 20, 20, texture: 2));
            frame.Add(Quad(x + 2, 20, x + 23, 24, texture: (uint)(10 + tile), blend: DrawBlend.Premultiplied));
        }

        var (textures, runs) = Batch(frame.ToArray());

        Assert.Equal([1u, 1, 1, 2, 2, 2, 10, 11, 12], textures);
        // Pages 1 and 2 share a run, as do the three label textures: a new texture alone does not
        // start a run, but the change from alpha to premultiplied does.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Overlapping_pieces_keep_their_order_across_pages()
    {
        // Grouping both page 1 quads would put the third under the second, or the second under the
        // first.
        DrawItem[] frame = [Quad(0, 0, 50, 50, texture: 1), Quad(10, 10, 40, 40, texture: 2), Quad(20, 20, 30, 30, texture: 1)];

        Assert.Equal([1u, 2, 1], Batch(frame).Textures);
    }

    [Fact]
    public void A_piece_does_not_move_past_one_it_overlaps_even_to_reach_its_page_further_back()
    {
        // The third shares page 1 with the first, apart from it, but it overlaps the second.
        DrawItem[] frame = [Quad(0, 0, 10, 10, texture: 1), Quad(50, 50, 70, 70, texture: 2), Quad(60, 60, 80, 80, texture: 1)];

        Assert.Equal([1u, 2, 1], Batch(frame).Textures);
    }

    [Theory]
    [InlineData("other clip", DrawBlend.Alpha, true, -1)]
    [InlineData("solid", DrawBlend.Opaque, false, -1)]
    [InlineData("own shader", DrawBlend.Alpha, false, 0)]
    public void Pieces_in_another_state_go_in_another_run(string state, DrawBlend blend, bool clipped, int masked)
    {
        // The three lie apart, so the last quad may move ahead of the middle one to join the
        // first. That leaves the odd one alone in the second run.
        DrawItem[] frame =
        [
            Quad(0, 0, 10, 10), Quad(20, 20, 30, 30, texture: 2, blend: blend, clip: clipped ? new(0, 0, 50, 50) : null, masked: masked),
            Quad(40, 40, 50, 50),
        ];

        var (textures, runs) = Batch(frame);

        Assert.True(runs == 2, state);
        Assert.Equal([1u, 1, 2], textures);
    }

    [Theory]
    [InlineData("a small one joins the smoothed run", 20, 2, false)]
    [InlineData("a large one opens a run of its own", 129, 3, true)]
    public void A_point_sampled_piece_kept_from_its_run_by_an_overlap(string piece, int side, int runs, bool keepsPointSampling)
    {
        // Point-sampled (too large to give its sampling up), then smoothed, then one that could be point-sampled but
        // lies over the smoothed one.
        var over = Quad(30, 30, 40, 40, texture: 2, nearest: true) with { Bounds = new(30, 30, side, side) };
        // Bounds are set by hand, apart from the corners, because the size that decides about
        // sampling is read from them. At 129 a side the piece keeps its point sampling, at 20 it
        // gives it up. These bounds also overlap the other two items, which pins this one in
        // front.
        var large = Quad(0, 0, 10, 10, nearest: true) with { Bounds = new(0, 0, 129, 129) };
        DrawItem[] frame = [large, Quad(20, 20, 40, 40), over];
        var starts = new List<int>();

        new StateBatching().Order(frame, [], starts);

        Assert.True(starts.Count == runs, piece);
        // Order writes the changed sampling back into the array it was given, so the frame shows
        // it after the call.
        Assert.True(frame[2].Key.Nearest == keepsPointSampling, piece);
        Assert.True(frame[0].Key.Nearest, "a large piece that opens its run keeps its sampling");
    }

    [Theory]
    [InlineData("small, before the smoothed run", 10, true, DrawBlend.Alpha, -1, 1, false)]
    [InlineData("small, after the smoothed run", 10, false, DrawBlend.Alpha, -1, 1, false)]
    [InlineData("large", 129, true, DrawBlend.Alpha, -1, 2, true)]
    [InlineData("next to another blend", 10, true, DrawBlend.Premultiplied, -1, 2, true)]
    [InlineData("next to a masked draw", 10, true, DrawBlend.Alpha, 0, 2, true)]
    public void A_point_sampled_run_next_to_a_smoothed_one_joins_it_only_when_small_and_alike(string run, int side, bool first,
        DrawBlend neighbourBlend, int neighbourMasked, int runs, bool keepsPointSampling)
    {
        // The side again sets only the bounds: 10 is small enough to join, 129 is not. In the last
        // two rows even a small piece keeps its sampling, as the neighbour's blend or mask would
        // keep the runs apart anyway.
        var pointSampled = Quad(0, 0, 10, 10, texture: 2, nearest: true) with { Bounds = new(0, 0, side, side) };
        var smoothed = Quad(60, 60, 70, 70, blend: neighbourBlend, masked: neighbourMasked);
        DrawItem[] frame = first ? [pointSampled, smoothed] : [smoothed, pointSampled];
        var order = new List<int>();
        var starts = new List<int>();

        new StateBatching().Order(frame, order, starts);

        Assert.True(starts.Count == runs, run);
        // Joining changes the sampling only; the drawing order stays the same whichever of the two
        // comes first.
        Assert.Equal([0, 1], order);
        Assert.True(frame.Single(i => i.Key.Texture == 2).Key.Nearest == keepsPointSampling, run);
    }

    [Fact]
    public void A_small_point_sampled_run_under_the_smoothed_ones_that_follow_joins_them_in_drawing_order()
    {
        // Each overlaps the one before, so nothing may move; smoothing the first one is what joins them.
        DrawItem[] frame = [Quad(0, 0, 20, 20, texture: 2, nearest: true), Quad(10, 10, 30, 30), Quad(20, 20, 40, 40, texture: 3)];
        var order = new List<int>();
        var starts = new List<int>();

        new StateBatching().Order(frame, order, starts);

        // The overlaps at 10..20 and 20..30 form a chain, so this is the only order allowed.
        Assert.Equal([0, 1, 2], order);
        Assert.Single(starts);
        Assert.All(frame, item => Assert.False(item.Key.Nearest));
    }

    [Fact]
    public void Two_masked_draws_never_share_a_run()
    {
        // Same texture and blend, and no overlap: only the masked value differs, and that is
        // enough to keep them apart.
        DrawItem[] frame = [Quad(0, 0, 10, 10, masked: 0), Quad(20, 20, 30, 30, masked: 1)];

        Assert.Equal(2, Batch(frame).Runs);
    }

    [Fact]
    public void In_a_crowded_random_frame_every_overlapping_pair_keeps_its_order()
    {
        // 300 quads of 1 to 11 pixels a side on a space of about 100x100 give many overlaps, and
        // four textures with three blends give many chances to group. The fixed seed makes a
        // failure repeatable.
        var random = new Random(21);
        var frame = new DrawItem[300];
        for (var i = 0; i < frame.Length; i++)
        {
            var (x, y) = (random.Next(0, 95), random.Next(0, 95));
            var blend = (DrawBlend)random.Next(0, 3);
            frame[i] = Quad(x, y, x + random.Next(1, 12), y + random.Next(1, 12), texture: (uint)random.Next(1, 5), blend: blend);
        }
        var order = new List<int>();
        new StateBatching().Order(frame, order, []);

        var position = new int[frame.Length];
        // Inverts the order, from place to item into item to place: an order of 2, 0, 1 gives
        // positions 1, 2, 0.
        for (var k = 0; k < order.Count; k++) position[order[k]] = k;
        Assert.Equal(Enumerable.Range(0, frame.Length), order.Order());
        // With a below b, a was drawn first. Pairs that do not overlap are left out, since they
        // may swap freely.
        for (var a = 0; a < frame.Length; a++)
            for (var b = a + 1; b < frame.Length; b++)
                if (frame[a].Bounds.Overlaps(frame[b].Bounds))
                    Assert.True(position[a] < position[b], $"item {a} overlaps item {b} and must stay before it");
        // Counts neighbours whose keys differ. Without this check, an Order that returned the
        // frame unchanged would pass everything above.
        int Changes(IEnumerable<int> sequence) => sequence.Zip(sequence.Skip(1)).Count(p => frame[p.First].Key != frame[p.Second].Key);
        Assert.True(Changes(order) < Changes(Enumerable.Range(0, frame.Length)), "grouping should leave fewer changes than the drawing order has");
    }
}
