/*
 * Checks OcclusionCulling.Cull, which drops draw items that cannot show, either because a later
 * item hides them or because nothing of them reaches the target. Each test builds a frame in
 * drawing order with the DrawItems helpers and culls it against the 100x100 target. The survivors
 * are then read from the front of the same array, up to the returned count. Texture numbers act as
 * tags that tell which items are left.
 */
using MonsterMend.Desktop.Rendering;
using static MonsterMend.Desktop.Tests.Rendering.DrawItems;

namespace MonsterMend.Desktop.Tests.Rendering;

public class OcclusionCullingTests
{
    /// <summary>The item under test is drawn first (tagged texture 7); whether it is still there after culling.</summary>
    public static TheoryData<string, DrawItem[], bool> Cases => new()
    {
        { "covered by a later solid quad", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Opaque)], false },
        { "covered edge to edge", [Quad(10, 10, 30, 30, texture: 7), Quad(10, 10, 30, 30, blend: DrawBlend.Opaque)], false },
        { "partly covered", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 20, 50, blend: DrawBlend.Opaque)], true },
        { "sticking out by a fraction of a pixel", [Quad(10, 10, 30.6f, 30, texture: 7), Quad(10, 10, 30, 30, blend: DrawBlend.Opaque)], true },
        { "cover's right edge at a pixel centre", [Quad(10, 10, 30, 30, texture: 7), Quad(10, 10, 29.5f, 30, blend: DrawBlend.Opaque)], true },
        { "cover's left edge at a pixel centre", [Quad(10, 10, 30, 30, texture: 7), Quad(10.5f, 10, 30, 30, blend: DrawBlend.Opaque)], true },
        { "cover's top edge at a pixel centre", [Quad(10, 10, 30, 30, texture: 7), Quad(10, 10.5f, 30, 30, blend: DrawBlend.Opaque)], true },
        { "cover's bottom edge at a pixel centre", [Quad(10, 10, 30, 30, texture: 7), Quad(10, 10, 30, 29.5f, blend: DrawBlend.Opaque)], true },
        { "under a see-through quad", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50)], true },
        { "under the solid middle of a see-through sprite", [Quad(15, 15, 35, 35, texture: 7), Quad(0, 0, 50, 50, solidInset: 0.2f)], false },
        { "reaching into its soft rim", [Quad(8, 15, 35, 35, texture: 7), Quad(0, 0, 50, 50, solidInset: 0.2f)], true },
        { "under a solid middle faded by its tint", [Quad(15, 15, 35, 35, texture: 7), Quad(0, 0, 50, 50, alpha: 200, solidInset: 0.2f)], true },
        { "under a label marked with a solid middle", [Quad(15, 15, 35, 35, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Premultiplied, solidInset: 0.2f)], true },
        { "under a solid sprite faded by its tint", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Opaque, alpha: 200)], true },
        { "under a label picture", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Premultiplied)], true },
        { "under a masked solid sprite", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Opaque, masked: 0)], true },
        { "under a turned solid quad whose box covers it", [Quad(40, 40, 60, 60, texture: 7), TurnedSolid(50, 50, 30, 30)], true },
        { "under a solid quad turned a quarter", [Quad(40, 40, 60, 60, texture: 7), TurnedSolid(50, 50, 30, 90)], false },
        { "under a cover clipped away from it", [Quad(10, 10, 30, 30, texture: 7), Quad(0, 0, 50, 50, blend: DrawBlend.Opaque, clip: new(0, 0, 20, 100))], true },
        { "clipped to the covered part", [Quad(10, 10, 30, 30, texture: 7, clip: new(0, 0, 20, 100)), Quad(0, 0, 20, 50, blend: DrawBlend.Opaque)], false },
        { "a solid quad drawn before it", [Quad(0, 0, 50, 50, blend: DrawBlend.Opaque), Quad(10, 10, 30, 30, texture: 7)], true },
        { "off the target", [Quad(120, 10, 130, 30, texture: 7)], false },
        { "clipped away entirely", [Quad(10, 10, 30, 30, texture: 7, clip: new(50, 50, 10, 10))], false },
        { "fully transparent", [Quad(10, 10, 30, 30, texture: 7, alpha: 0)], false },
        { "a fully transparent label", [Quad(10, 10, 30, 30, texture: 7, blend: DrawBlend.Premultiplied, alpha: 0)], false },
        { "nearly transparent", [Quad(10, 10, 30, 30, texture: 7, alpha: 1)], true },
    };

    /// <summary>
    /// A cover has to take in the centre of each pixel its victim touches: one ending at 29.5 only
    /// meets the centre of pixel 29, so the item stays. SolidInset is a share of the quad's size:
    /// 0.2 of a 50-pixel quad leaves 10..40 solid, which hides 15..35 but not 8..35. The quad
    /// turned by 30 degrees does contain the item, yet hides nothing; turned by 90 it is straight
    /// again and does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void An_item_stays_only_where_it_can_show(string situation, DrawItem[] frame, bool stays)
    {
        var kept = OcclusionCulling.Cull(frame, Target, []);

        // Covers carry the default texture 1, so finding a 7 can only mean the item under test.
        // The slice matters, since entries from kept onwards are not part of the result.
        Assert.True(stays == frame[..kept].Any(i => i.Key.Texture == 7), situation);
    }

    /// <summary>
    /// Unlike the single-item cases, this frame mixes hidden and visible items, so it also catches
    /// a cull that reorders the survivors or lets a cover reach forward.
    /// </summary>
    [Fact]
    public void What_stays_keeps_its_drawing_order_and_a_cover_hides_only_what_came_before_it()
    {
        // Texture 3 fills the target and hides 1 and 2 before it. Item 4 spans 10..20 but the
        // later cover 6 starts at 15, so a strip of 4 still shows. Item 5 runs past the target's
        // edge and stays for its part inside. Item 8 lies within 6 but is drawn after it.
        DrawItem[] frame =
        [
            Quad(0, 0, 100, 100, texture: 1, blend: DrawBlend.Opaque), // under the second background
            Quad(10, 10, 20, 20, texture: 2),
            Quad(0, 0, 100, 100, texture: 3, blend: DrawBlend.Opaque),
            Quad(10, 10, 20, 20, texture: 4),
            Quad(60, 60, 200, 200, texture: 5),
            Quad(15, 15, 40, 40, texture: 6, blend: DrawBlend.Opaque),
            Quad(30, 30, 35, 35, texture: 8),
        ];

        var kept = OcclusionCulling.Cull(frame, Target, []);

        Assert.Equal([3u, 4, 5, 6, 8], frame[..kept].Select(i => i.Key.Texture));
    }
}
