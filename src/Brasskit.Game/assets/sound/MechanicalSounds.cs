/*
 * Builds short mechanical sounds by placing clicks, rings, tones and noise at hand-set times in
 * one buffer, which AudioPost.OneShot then cleans, normalises and wraps as a clip. Slide and
 * Spring add the friction layers for the magazine and slide sounds. Start times are in seconds
 * from the buffer's start and many depend on each other: an impact follows the end of the movement
 * before it, so a changed length means shifting the later events too. The generator goes by
 * reference from layer to layer, so call order shapes the noise.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The gun's mechanism: clicks, magazine, slide, casings, and steel targets.</summary>
public static class MechanicalSounds
{
    /// <summary>
    /// Two clicks 12 ms apart, the second quieter and higher, make the press sound like two stages.
    /// </summary>
    public static AudioClip TriggerClick(int seed = 11)
    {
        var s = Synth.Buffer(0.08f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.002f, 0.8f, 3800, ref rng, 0.0012f);
        Synth.AddRing(s, 0.002f, 0.25f, [(3100f, 1f, 0.006f), (5400f, 0.6f, 0.004f)], 0.04f, seed);
        Synth.AddClick(s, 0.014f, 0.35f, 5200, ref rng, 0.0008f);
        return AudioPost.OneShot("trigger_click", s);
    }

    public static AudioClip HammerClick(int seed = 12)
    {
        var s = Synth.Buffer(0.14f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.002f, 1f, 2600, ref rng, 0.002f);
        Synth.AddRing(s, 0.002f, 0.45f, [(2150f, 1f, 0.02f), (3720f, 0.7f, 0.014f), (5880f, 0.4f, 0.009f), (8100f, 0.2f, 0.006f)], 0.1f, seed);
        // Falls from 320 to 275 Hz over its 50 ms, putting some weight under the bright partials.
        Synth.AddTone(s, 0.002f, 0.05f, t => 320 - (900 * t), t => 0.4f * Synth.ExpDecay(t, 0.008f));
        return AudioPost.OneShot("hammer_click", s);
    }

    public static AudioClip SafetyClick(int seed = 13)
    {
        var s = Synth.Buffer(0.07f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.002f, 0.6f, 4800, ref rng, 0.0008f);
        // The second click is the louder one, and the ring shares its start so that both sound as
        // one stop.
        Synth.AddClick(s, 0.018f, 1f, 4200, ref rng, 0.0012f);
        Synth.AddRing(s, 0.018f, 0.2f, [(4400f, 1f, 0.006f), (7300f, 0.5f, 0.004f)], 0.03f, seed);
        return AudioPost.OneShot("safety_click", s);
    }

    public static AudioClip MagazineOut(int seed = 14)
    {
        var s = Synth.Buffer(0.45f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.004f, 0.8f, 3400, ref rng, 0.0015f);
        // Ends at 0.03 + 0.28 = 0.31 s, exactly where the ring and last click begin.
        Slide(s, 0.03f, 0.28f, 0.5f, 1400, 2600, ref rng);
        Synth.AddRing(s, 0.31f, 0.3f, [(1850f, 1f, 0.03f), (3300f, 0.6f, 0.02f), (5200f, 0.3f, 0.012f)], 0.12f, seed);
        Synth.AddClick(s, 0.31f, 0.4f, 2200, ref rng, 0.002f);
        return AudioPost.OneShot("mag_out", s);
    }

    public static AudioClip MagazineIn(int seed = 15)
    {
        var s = Synth.Buffer(0.32f);
        var rng = new SoundRng(seed);
        Slide(s, 0.0f, 0.16f, 0.45f, 1200, 2200, ref rng);
        // Click, tone and ring all start at 0.17 s, 10 ms after the slide ends, and fuse into one
        // seating thump.
        Synth.AddClick(s, 0.17f, 1f, 2800, ref rng, 0.0025f);
        Synth.AddTone(s, 0.17f, 0.08f, t => 180 - (400 * t), t => 0.7f * Synth.ExpDecay(t, 0.015f) * Synth.Attack(t, 0.0005f));
        Synth.AddRing(s, 0.17f, 0.35f, [(1650f, 1f, 0.035f), (2870f, 0.7f, 0.025f), (4630f, 0.4f, 0.015f), (7000f, 0.2f, 0.008f)], 0.12f, seed);
        return AudioPost.OneShot("mag_in", s);
    }

    public static AudioClip SlideBack(int seed = 16)
    {
        var s = Synth.Buffer(0.32f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.003f, 0.5f, 3000, ref rng, 0.0015f);
        Slide(s, 0.01f, 0.2f, 0.6f, 1800, 3400, ref rng);
        // Covers the same 0.2 s as the slide noise; the stop follows at 0.215 s, just after both
        // end.
        Spring(s, 0.01f, 0.2f, 0.18f, ref rng);
        Synth.AddClick(s, 0.215f, 0.9f, 2400, ref rng, 0.002f);
        Synth.AddRing(s, 0.215f, 0.3f, [(1950f, 1f, 0.03f), (3400f, 0.6f, 0.018f), (6100f, 0.3f, 0.01f)], 0.1f, seed);
        return AudioPost.OneShot("slide_back", s);
    }

    public static AudioClip SlideForward(int seed = 17)
    {
        var s = Synth.Buffer(0.3f);
        var rng = new SoundRng(seed);
        // A quarter of SlideBack's travel time, with the band swept down instead of up; the impact
        // comes 2 ms after it ends.
        Slide(s, 0.0f, 0.05f, 0.5f, 2600, 1800, ref rng);
        Spring(s, 0.0f, 0.05f, 0.2f, ref rng);
        Synth.AddClick(s, 0.052f, 1f, 2000, ref rng, 0.003f);
        Synth.AddTone(s, 0.052f, 0.1f, t => 150 - (300 * t), t => 0.8f * Synth.ExpDecay(t, 0.02f) * Synth.Attack(t, 0.0005f));
        Synth.AddRing(s, 0.052f, 0.4f, [(1420f, 1f, 0.05f), (2630f, 0.8f, 0.035f), (4210f, 0.5f, 0.02f), (6650f, 0.25f, 0.012f)], 0.2f, seed);
        return AudioPost.OneShot("slide_forward", s);
    }

    /// <summary>A brass case hitting concrete: a bright ring, two bounces, then a short roll.</summary>
    public static AudioClip CasingLand(int seed = 18)
    {
        var s = Synth.Buffer(0.7f);
        var rng = new SoundRng(seed);
        (float, float, float)[] partials = [(3150f, 1f, 0.09f), (5480f, 0.7f, 0.07f), (8260f, 0.5f, 0.05f), (11370f, 0.3f, 0.035f), (4120f, 0.25f, 0.06f)];
        // Gaps shrink from 155 to 110 to 60 ms while the level drops, as with a bouncing object
        // losing energy.
        foreach (var (at, amp) in new[] { (0.005f, 1f), (0.16f, 0.55f), (0.27f, 0.3f), (0.33f, 0.12f) })
        {
            Synth.AddClick(s, at, amp * 0.8f, 6000, ref rng, 0.0008f);
            // Offsetting the seed by the time in milliseconds gives each impact its own ring seed:
            // 18 becomes 178 for the bounce at 0.16 s.
            Synth.AddRing(s, at, amp * 0.5f, partials, 0.3f, seed + (int)(at * 1000));
        }

        Synth.AddNoise(s, 0.35f, 0.25f, t => 0.08f * Synth.ExpDecay(t, 0.08f) * (0.6f + (0.4f * MathF.Sin(t * 140))), ref rng, new Biquad(FilterKind.BandPass, 5200, 2f));
        return AudioPost.OneShot("casing_land", s, 0.0003f, 0.05f);
    }

    /// <summary>A steel plate struck by a bullet: a hard hit and a long, slightly beating ring.</summary>
    public static AudioClip PlatePing(int seed = 19)
    {
        var s = Synth.Buffer(1.4f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.002f, 1f, 3000, ref rng, 0.003f);
        Synth.AddNoise(s, 0.002f, 0.05f, t => 0.6f * Synth.ExpDecay(t, 0.006f), ref rng, new Biquad(FilterKind.LowPass, 2500, 0.7f));
        // The 612 and 618 Hz partials lie 6 Hz apart, so they beat about six times a second.
        Synth.AddRing(s, 0.002f, 0.7f, [(612f, 1f, 0.5f), (618f, 0.5f, 0.45f), (1487f, 0.8f, 0.35f), (2734f, 0.6f, 0.22f), (3961f, 0.4f, 0.15f), (5420f, 0.25f, 0.09f)], 1.35f, seed);
        return AudioPost.OneShot("plate_ping", s, 0.0003f, 0.2f);
    }

    /// <summary>Metal sliding on metal: band-passed noise with a fluttering level, its band swept.</summary>
    private static void Slide(float[] s, float start, float length, float amp, float f0, float f1, ref SoundRng rng)
    {
        var bp = new Biquad(FilterKind.BandPass, f0, 1.4f);
        var i0 = Synth.Samples(start);
        var n = Synth.Samples(length);
        // Also stops at the buffer's end, so a movement that runs past it is cut short.
        for (var i = 0; i < n && i0 + i < s.Length; i++)
        {
            var t = i / (float)n;
            // Retuning every 32 samples avoids the trigonometry on each one, and the filter keeps
            // its history, so the sweep stays continuous.
            if ((i & 31) == 0)
            {
                bp.Set(FilterKind.BandPass, f0 + ((f1 - f0) * t), 1.4f);
            }

            // The swell reaches zero at t of about 0.91 and stays there, leaving the last part
            // silent. The flutter moves between 0.4 and 1 and makes about 14 cycles whatever the
            // length.
            var env = MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f)) * (0.7f + (0.3f * MathF.Sin(t * 90)));
            s[i0 + i] += bp.Process(rng.Bipolar()) * env * amp;
        }
    }

    /// <summary>The recoil spring's hollow whirr: noise through a comb tuned to the coil.</summary>
    private static void Spring(float[] s, float start, float length, float amp, ref SoundRng rng)
    {
        var i0 = Synth.Samples(start);
        var n = Synth.Samples(length);
        // Delay in samples, which sets the pitch: the comb resonates at multiples of Synth.Rate /
        // 37.
        const int D = 37;
        var comb = new float[D];
        for (var i = 0; i < n && i0 + i < s.Length; i++)
        {
            var t = i / (float)n;
            // Reads the output from 37 samples earlier before the next line overwrites that slot.
            // The 0.85 feedback must stay below 1 for the ringing to die out: a value of 1 returns
            // as 0.85, then 0.72.
            var y = (rng.Bipolar() * 0.3f) + (comb[i % D] * 0.85f);
            comb[i % D] = y;
            s[i0 + i] += y * amp * MathF.Sin(MathF.PI * t) * 0.4f;
        }
    }
}
