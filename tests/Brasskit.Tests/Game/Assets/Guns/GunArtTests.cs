/*
 * Checks the drawn guns: that each part has content, that the parts and metric points fit together
 * like a gun, that building is repeatable, and that skins and resource paths behave. Most tests
 * take art from GunArtLibrary.Get, which hands out shared instances, while the repeatability test
 * calls GunAssembler.Build directly. Tests that listen to the log or register resources undo it in
 * a finally block, since both are static state. The helpers at the end measure opacity and
 * contrast from raw RGBA bytes.
 */
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Tests.Game.Assets.Guns;

public class GunArtTests
{
    /// <summary>
    /// Valid positions run from 0 to 11; the clamping test below relies on the same limits.
    /// </summary>
    public static TheoryData<int> Positions => [.. Enumerable.Range(0, 12)];

    [Theory]
    [MemberData(nameof(Positions))]
    public void Every_part_is_a_drawn_texture_with_its_pivot_inside(int position)
    {
        var art = GunArtLibrary.Get(position);

        foreach (var key in K.All)
        {
            Assert.True(art.TryGetPart(key, out var part), $"missing {key}");
            var t = part.Texture;
            // This has to come before the spread check, which averages the opaque pixels and would
            // throw on a part that has none.
            Assert.True(Opaque(t) > 30, $"{key} is empty");
            Assert.True(LuminanceSpread(t) > 0.02, $"{key} is flat");
            // Both limits are inclusive, so a pivot may lie exactly on the texture's edge.
            Assert.InRange(part.Pivot.X, 0, t.Width);
            Assert.InRange(part.Pivot.Y, 0, t.Height);
        }

        Assert.True(LuminanceSpread(art.Round) > 0.02);
        Assert.True(LuminanceSpread(art.Casing) > 0.02);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Parts_sit_where_a_gun_has_them(int position)
    {
        var art = GunArtLibrary.Get(position);
        var body = art[K.Body].Bounds;
        var mag = art[K.Magazine];
        var trigger = art[K.Trigger];
        var m = art.Metrics;

        // Muzzle at the right end, on the bore, in front of everything but the silencer.
        Assert.All(art.Parts.Where(p => !p.IsAttachment), p => Assert.True(p.Bounds.XMax <= m.MuzzlePoint.X + 4, $"{p.Key} reaches past the muzzle"));
        Assert.True(m.SilencedMuzzlePoint.X > m.MuzzlePoint.X);
        Assert.InRange(m.MuzzlePoint.Y, body.Y, body.YMax);

        // Magazine hangs below the receiver; trigger sits under the bore, inside the body's span.
        Assert.True(mag.Bounds.Y < body.Y - 20, "magazine does not reach below the body");
        Assert.True(mag.Position.Y < m.EjectionPortPoint.Y);
        Assert.True(body.Contains(trigger.Position), "trigger pivot outside the body");
        Assert.True(trigger.Position.Y < m.MuzzlePoint.Y);

        // The port is in the body, the slide covers it and travels far enough to open it.
        Assert.True(body.Contains(m.EjectionPortPoint));
        Assert.True(art[K.Slide].Bounds.Contains(m.EjectionPortPoint));
        Assert.True(m.SlideTravel > 20);
        Assert.True(m.MagazineClearance > 20);
    }

    [Fact]
    public void Building_again_gives_the_same_pixels()
    {
        foreach (var position in new[] { 0, 3, 7 })
        {
            // Two separate builds are needed: asking the library twice could return one object,
            // which would equal itself.
            var a = GunAssembler.Build(GunArtLibrary.Designs[position]);
            var b = GunAssembler.Build(GunArtLibrary.Designs[position]);
            foreach (var key in K.All)
            {
                Assert.Equal(a[key].Position, b[key].Position);
                Assert.True(a[key].Texture.Pixels.AsSpan().SequenceEqual(b[key].Texture.Pixels), $"{position}/{key} differs");
            }
        }
    }

    [Fact]
    public void A_skin_recolours_the_skinnable_surface_and_keeps_the_rest()
    {
        var art = GunArtLibrary.Get(0);
        var plain = art[K.Body].Texture;
        var skin = new Texture2D(8, 8);
        for (var i = 0; i < 64; i++)
        {
            skin.SetPixel(i % 8, i / 8, new Color(0.9f, 0.1f, 0.1f));
        }

        var skinned = art.RenderSkinned(K.Body, skin, 2f)!;

        Assert.Equal((plain.Width, plain.Height), (skinned.Width, skinned.Height));
        int redder = 0, same = 0;
        for (var i = 0; i < plain.Pixels.Length; i += 4)
        {
            // Alpha must match at every pixel, so a skin cannot change the part's outline. Colour
            // is compared only where the part is fully opaque.
            Assert.Equal(plain.Pixels[i + 3], skinned.Pixels[i + 3]);
            if (plain.Pixels[i + 3] < 255)
            {
                continue;
            }

            // Red must rise by more than 40 of 255, for example from 60 to at least 101. A pixel
            // that changes by less counts neither as redder nor as the same.
            if (skinned.Pixels[i] > plain.Pixels[i] + 40)
            {
                redder++;
            }
            else if (skinned.Pixels.AsSpan(i, 3).SequenceEqual(plain.Pixels.AsSpan(i, 3)))
            {
                same++;
            }
        }

        // The quarter is of the whole texture rectangle, transparent pixels included: a 200 by 100
        // texture needs more than 5000 reddened pixels.
        Assert.True(redder > plain.Width * plain.Height / 4, "the skin did not cover the body");
        Assert.True(same > 200, "hardware and cavities should keep their own colours");
    }

    [Fact]
    public void Skinning_handles_bad_requests_without_throwing()
    {
        var art = GunArtLibrary.Get(1);
        var skin = new Texture2D(4, 4);
        var lines = new List<(LogLevel, string)>();
        void Listen(LogLevel l, string s) => lines.Add((l, s));
        Log.AddListener(Listen);
        try
        {
            // Three odd requests, three outcomes: an unknown part gives null, the trigger gets its
            // own plain texture back, and a scale of zero still yields a texture.
            Assert.Null(art.RenderSkinned("NoSuchPart", skin, 1));
            Assert.Same(art[K.Trigger].Texture, art.RenderSkinned(K.Trigger, skin, 1));
            Assert.NotNull(art.RenderSkinned(K.Grip, skin, 0));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        Assert.Contains(lines, l => l.Item1 == LogLevel.Error && l.Item2.Contains("NoSuchPart"));
        // The exact count also fails the test if a request is logged twice or passes silently
        // while another repeats itself beyond three lines.
        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void Parts_are_registered_lazily_under_their_paths()
    {
        // Emptied first so that entries left by other tests can't satisfy the checks or alter the
        // LoadAll count.
        Resources.Clear();
        try
        {
            GunArtLibrary.Register();
            Assert.True(Resources.Exists("Guns/11/repetirObj"));
            // The paths are written out literally, so a change to a registered name fails here.
            // Same, not Equal, shows that loading returns the library's own texture and not a
            // second drawing.
            Assert.Same(GunArtLibrary.Get(5)[K.Trigger].Texture, Resources.Load<Texture2D>("Guns/5/okidac"));
            Assert.Same(GunArtLibrary.Get(5).Casing, Resources.Load<Texture2D>("Guns/5/Casing"));
            Assert.Equal(K.All.Count + 2, Resources.LoadAll<Texture2D>("Guns/2").Length);
        }
        finally
        {
            Resources.Clear();
        }
    }

    [Fact]
    public void An_unknown_position_is_logged_and_clamped()
    {
        var lines = new List<string>();
        void Listen(LogLevel l, string s) => lines.Add(s);
        Log.AddListener(Listen);
        try
        {
            // Position 40 is pulled down to 11 and -1 up to 0, each returning the very instance of
            // the valid position.
            Assert.Same(GunArtLibrary.Get(11), GunArtLibrary.Get(40));
            Assert.Same(GunArtLibrary.Get(0), GunArtLibrary.Get(-1));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        // Four lookups leave two lines, so the valid positions are not logged.
        Assert.Equal(2, lines.Count);
    }

    private static int Opaque(Texture2D t)
    {
        var n = 0;
        // Starts at 3 because alpha is the last of each pixel's four bytes; values of 200 or less,
        // such as soft edges, don't count.
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            n += t.Pixels[i] > 200 ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Standard deviation of brightness over the nearly opaque pixels, on a scale of 0 to 1. A
    /// single flat colour gives 0; half the pixels at 0.2 and half at 0.3 give 0.05, which passes
    /// the 0.02 limit used above. With no such pixel, Average throws, which also fails the calling
    /// test.
    /// </summary>
    private static double LuminanceSpread(Texture2D t)
    {
        var values = new List<double>();
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i + 3] > 200)
            {
                values.Add(((0.3 * t.Pixels[i]) + (0.59 * t.Pixels[i + 1]) + (0.11 * t.Pixels[i + 2])) / 255.0);
            }
        }

        var mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }
}
