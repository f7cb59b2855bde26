/*
 * Checks the quads that a ParticleSystem hands to a draw list. The tests emit a burst of
 * motionless particles, step the system by hand with Advance, draw into a RecordingDrawList and
 * compare corners, colours and sprite. Stepping by hand fixes the exact age of the particles.
 * Since they don't move, corner positions follow from size, rotation and transform alone.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using static MonsterMend.Engine.Tests.VectorAssert;

namespace MonsterMend.Engine.Tests.Particles;

public class ParticleDrawTests
{
    private const float Step = ParticleWorld.Step;

    /// <summary>
    /// Returns a world whose particles are already born and resting at (540, 960). A test that
    /// changes start values afterwards has to call Refresh, Play and Advance again, as living
    /// particles were made with the old ones.
    /// </summary>
    private static ParticleWorld StillBurst(int count)
    {
        var w = new ParticleWorld(new Vector2(540, 960));
        var fx = w.System;
        fx.StartSpeed = 0f;
        fx.StartSize = 20f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.Play();
        fx.Advance(Step);
        return w;
    }

    [Fact]
    public void Each_live_particle_draws_one_quad_tinted_by_its_colour_over_life_and_the_group_alpha()
    {
        var w = StillBurst(3);
        var fx = w.System;
        var sprite = new Sprite("fx/star", 64, 64);
        fx.Sprite = sprite;
        fx.Lifetime = 1f;
        fx.StartColor = new Color(1f, 0.5f, 0.25f, 0.8f);
        fx.ColorOverLife = ColorGradient.Fade(Color.White);
        // Drops the three particles born with the old settings, so the next step emits three new
        // ones and the count stays 3 instead of 6.
        fx.Refresh();
        fx.Play();
        // This step gives birth to the particles at age 0; the 30 steps after it bring them to 0.5
        // s of their 1 s life.
        fx.Advance(Step);
        for (var i = 0; i < 30; i++) fx.Advance(Step); // half-way through life

        var drawn = new RecordingDrawList();
        fx.Draw(drawn, 0.5f);

        Assert.Equal(3, drawn.Quads.Count);
        Assert.All(drawn.Quads, q =>
        {
            Assert.Same(sprite, q.Sprite);
            Assert.Equal(new Rect(0, 0, 1, 1), q.Uv);
            Assert.Equal(1f, q.Color.R);
            Assert.Equal(0.5f, q.Color.G);
            // Start alpha 0.8, times 0.5 for the fade at half life, times 0.5 for the group, gives
            // 0.2.
            Assert.Equal(0.8f * 0.5f * 0.5f, q.Color.A, 3);
        });
    }

    /// <summary>
    /// A 20-wide particle reaches 10 units to each side of its centre. The 40 by 20 sprite keeps
    /// its 2:1 shape, so the height is 10 and y runs from 955 to 965. A quarter turn
    /// counter-clockwise takes the bottom-left corner to (550, 950).
    /// </summary>
    public static TheoryData<float, Sprite?, Vector2[]> Shapes => new()
    {
        // start rotation, sprite → corners BL, TL, TR, BR of a 20-wide particle at (540, 960)
        { 0f, null, [new(530, 950), new(530, 970), new(550, 970), new(550, 950)] },
        { 90f, null, [new(550, 950), new(530, 950), new(530, 970), new(550, 970)] },
        { 0f, new Sprite("fx/streak", 40, 20), [new(530, 955), new(530, 965), new(550, 965), new(550, 955)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_quad_is_the_particle_size_wide_turned_counter_clockwise_and_keeps_the_sprite_proportions(float rotation, Sprite? sprite, Vector2[] corners)
    {
        var w = new ParticleWorld(new Vector2(540, 960));
        var fx = w.System;
        fx.StartSpeed = 0f;
        fx.StartSize = 20f;
        fx.StartRotation = rotation;
        fx.Sprite = sprite;
        fx.Bursts.Add(new ParticleBurst(0f, 1));
        fx.Play();
        fx.Advance(Step);

        var drawn = new RecordingDrawList();
        fx.Draw(drawn, 1f);

        var quad = Assert.Single(drawn.Quads);
        for (var i = 0; i < 4; i++) Near(corners[i], quad.Corners[i]);
    }

    [Fact]
    public void Size_over_life_scales_the_start_size()
    {
        var w = StillBurst(1);
        var fx = w.System;
        fx.Lifetime = 1f;
        // The curve falls in a straight line from 1 to 0, so at half life the width of 20 has
        // shrunk to 10.
        fx.SizeOverLife = EaseCurve.Linear((0f, 1f), (1f, 0f));
        fx.Refresh();
        fx.Play();
        fx.Advance(Step);
        for (var i = 0; i < 30; i++) fx.Advance(Step);

        var drawn = new RecordingDrawList();
        fx.Draw(drawn, 1f);

        var quad = Assert.Single(drawn.Quads);
        Assert.Equal(10f, quad.Corners[3].X - quad.Corners[0].X, 2);
    }

    [Fact]
    public void Local_particles_draw_through_the_emitter_transform()
    {
        var w = StillBurst(1);
        // The scale is set after birth, so drawing must apply the present transform: 10 units to
        // each side become 20, giving corners at 520 and 560.
        w.Emitter.Transform.LocalScale = new Vector3(2, 2, 1);

        var drawn = new RecordingDrawList();
        w.System.Draw(drawn, 1f);

        var quad = Assert.Single(drawn.Quads);
        Near(new Vector2(520, 940), quad.Corners[0]);
        Near(new Vector2(560, 980), quad.Corners[2]);
    }

    [Fact]
    public void A_disabled_or_hidden_system_draws_nothing()
    {
        var w = StillBurst(4);
        var drawn = new RecordingDrawList();

        w.System.Enabled = false;
        w.System.Draw(drawn, 1f);
        // The component is enabled again before its object is hidden, so the second draw tests
        // hiding alone.
        w.System.Enabled = true;
        w.Emitter.SetActive(false);
        w.System.Draw(drawn, 1f);

        Assert.Empty(drawn.Quads);
        // The particles outlive both switches; the four quads come from this last draw only.
        w.Emitter.SetActive(true);
        w.System.Draw(drawn, 1f);
        Assert.Equal(4, drawn.Quads.Count);
    }

}
