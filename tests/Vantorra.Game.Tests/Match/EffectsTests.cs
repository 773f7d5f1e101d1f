/*
 * Checks the flip-book effect, the object pool that reuses it and the heartbeat of a button, on a
 * bare host without a match scene. The host field is created first, so the objects a test makes
 * have an engine to live in, and time moves only when the test calls Frame or Advance. xUnit
 * builds a new instance of the class for each test, so each one gets its own host and disposes it
 * at the end.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

public sealed class EffectsTests : IDisposable
{
    // Frames of 1/64 s land exactly on the pictures of a 16-per-second flip-book.
    private const double Frame = 1.0 / 64.0;
    private readonly EngineHost _host = new(new EngineOptions { Store = new MemoryKeyValueStore() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_4_by_2_flip_book_at_16_per_second_plays_pictures_0_to_6_then_goes_when_picture_7_comes_up()
    {
        var obj = new GameObject("burst");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Texture = new Texture2D(8, 4);
        var atlas = obj.AddComponent<AnimatedAtlas>();
        atlas.tileX = 4;
        atlas.tileY = 2;

        // 27 frames reach 0.421875 s; the 28th lands on 0.4375 s, where picture 7 comes up.
        var seen = new List<int>();
        for (var i = 0; i < 27; i++)
        {
            _host.Frame(Frame);
            Assert.True(obj.IsAlive);
            // A picture stays up for several frames, so it is noted only when the index changes;
            // the list then shows the order and any skipped picture.
            if (seen.Count == 0 || seen[^1] != atlas.index) seen.Add(atlas.index);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], seen);
        Assert.Equal(new Vector2(0.25f, 0.5f), renderer.TextureScale);
        // Picture 6 is column 2 of the second row. With a scale of 1/4 by 1/2 its X offset is 2 ×
        // 0.25 = 0.5, and the second row lies at Y offset 0.
        Assert.Equal(new Vector2(0.5f, 0f), renderer.TextureOffset);
        _host.Frame(Frame);
        Assert.Equal(7, atlas.index);
        Assert.False(obj.IsAlive);
    }

    /// <summary>A flip-book effect of tilesX by tilesY pictures, as the pools in these tests build it.</summary>
    private static GameObject Burst(int tilesX, int tilesY)
    {
        var o = new GameObject("burst");
        o.AddComponent<SpriteRenderer>().Texture = new Texture2D(4, 4);
        var a = o.AddComponent<AnimatedAtlas>();
        a.tileX = tilesX;
        a.tileY = tilesY;
        return o;
    }

    [Fact]
    public void A_pooled_flip_book_hides_itself_and_plays_from_the_start_when_handed_out_again()
    {
        var pool = new ObjectPool("burst", () => Burst(2, 2));
        var first = GameObject.Instantiate(pool.Template, Vector3.Zero, Vector3.Zero);
        // Four pictures at 16 per second reach the last one at 3/16 = 0.1875 s, so after 0.3 s the
        // effect has ended. A pooled one is hidden but stays alive to be used again.
        _host.Advance(0.3, Frame);
        Assert.False(first.GetComponent<SpriteRenderer>()!.Visible);
        Assert.True(first.IsAlive);

        var again = GameObject.Instantiate(pool.Template, Vector3.One, Vector3.Zero);
        // Instantiating the pool's template hands back the pooled object itself and not a copy.
        Assert.Same(first, again);
        _host.Frame(Frame);
        Assert.True(again.GetComponent<SpriteRenderer>()!.Visible);
        Assert.Equal(0, again.GetComponent<AnimatedAtlas>()!.index);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void A_pool_at_its_limit_hands_out_its_oldest_object_again_from_the_start_and_builds_nothing()
    {
        // Counts calls of the factory: Prewarm makes both objects, and the count must still be 2
        // at the end.
        var built = 0;
        var pool = new ObjectPool("burst", () =>
        {
            built++;
            return Burst(4, 2);
        }).Limit(2).Prewarm(2);

        var first = GameObject.Instantiate(pool.Template, Vector3.Zero, Vector3.Zero);
        _host.Advance(0.2, Frame);
        var second = GameObject.Instantiate(pool.Template, Vector3.One, Vector3.Zero);
        _host.Advance(0.1, Frame);
        Assert.True(first.GetComponent<AnimatedAtlas>()!.index > 0);

        // An eight-picture burst ends at 7/16 = 0.4375 s. The first is only about 0.3 s old here
        // and the second about 0.1 s, so neither is free and the pool has to take back the older
        // one.
        var third = GameObject.Instantiate(pool.Template, new Vector3(2, 0, 0), Vector3.Zero);
        _host.Frame(Frame);

        Assert.Same(first, third);
        Assert.NotSame(second, third);
        Assert.Equal(new Vector3(2, 0, 0), third.Transform.Position);
        Assert.Equal(0, third.GetComponent<AnimatedAtlas>()!.index);
        Assert.True(third.GetComponent<SpriteRenderer>()!.Visible);
        Assert.Equal((2, 2), (built, pool.Count));
    }

    [Fact]
    public void A_heartbeat_peaks_at_its_intensity_and_beats_again_about_every_1_21_seconds()
    {
        var obj = new GameObject("button");
        obj.AddComponent<HeartBeatAnimationEffect>();
        var peak = 0f;
        var beatStarts = new List<float>();
        var last = 1f;
        for (var i = 0; i < (int)(3.0 / Frame); i++)
        {
            _host.Frame(Frame);
            var x = obj.Transform.LocalScale.X;
            peak = MathF.Max(peak, x);
            // A beat starts on the frame where the width leaves exactly 1. The exact comparison
            // works because the scale rests at precisely 1 between beats.
            if (last == 1f && x > 1f) beatStarts.Add(Time.GameTime);
            last = x;
        }

        Assert.Equal(1.2f, peak, 4);
        Assert.Equal(1f, obj.Transform.LocalScale.Z);
        Assert.True(beatStarts.Count >= 2);
        // About 1.21 s, plus up to a frame lost at each of the beat's waits and loops.
        Assert.InRange(beatStarts[1] - beatStarts[0], 1.2f, 1.3f);
    }

    [Fact]
    public void A_heartbeat_whose_growth_is_held_back_by_another_component_stops_beating()
    {
        var obj = new GameObject("button");
        var beat = obj.AddComponent<HeartBeatAnimationEffect>();
        // The clamp stops the width at 1.1, short of the 1.2 peak, so the growth never reaches its
        // goal and the heartbeat clears its flag.
        obj.AddComponent<ScaleClamp>();
        _host.Advance(3.0, Frame);
        Assert.False(beat.animationFlag);
        var scale = obj.Transform.LocalScale;
        // Two more seconds would hold at least one further beat, so an unchanged scale shows that
        // it has really stopped.
        _host.Advance(2.0, Frame);
        Assert.Equal(scale, obj.Transform.LocalScale);
    }

    /// <summary>Keeps an object's width at most 1.1 after the heartbeat has set it each frame.</summary>
    private sealed class ScaleClamp : Behaviour
    {
        /// <summary>
        /// LateUpdate comes after the Update calls of the frame, so the clamped width is the one
        /// that stands when the next frame begins.
        /// </summary>
        protected override void LateUpdate()
        {
            var s = Transform.LocalScale;
            if (s.X > 1.1f) Transform.LocalScale = s with { X = 1.1f };
        }
    }
}
