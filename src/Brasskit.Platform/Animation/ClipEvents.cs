namespace Brasskit.Platform;

/// <summary>Which events of a clip a step of playback crosses, in the order they are passed.</summary>
internal static class ClipEvents
{
    // A tiny looping clip played fast must not stall a frame; past this many passes the rest are dropped.
    private const int MaxPassesPerStep = 256;

    // A state entered at a normalised time lands on an event's time only up to rounding.
    private const double StartTolerance = 1e-5;

    /// <summary>
    /// Events with a time in (from, to] going forward, or [to, from) going backward; with
    /// <paramref name="includeStart"/> an event exactly at <paramref name="from"/> counts too (a state just
    /// entered there). Times are seconds of state time, which keeps growing across the passes of a loop.
    /// </summary>
    public static void Crossed(AnimationClip clip, double from, double to, bool includeStart, List<AnimationEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0 || (from == to && !includeStart))
        {
            return;
        }

        double length = clip.Length;
        if (!clip.Loop)
        {
            from = Math.Clamp(from, 0.0, length);
            to = Math.Clamp(to, 0.0, length);
            Collect(events, 0.0, from, to, includeStart, into);
            return;
        }

        var first = (long)Math.Floor(from / length);
        var last = (long)Math.Floor(to / length);
        var step = to >= from ? 1 : -1;
        var passes = Math.Min(Math.Abs(last - first), MaxPassesPerStep);
        for (var i = 0L; i <= passes; i++)
        {
            Collect(events, (first + (i * step)) * length, from, to, includeStart, into);
        }
    }

    private static void Collect(IReadOnlyList<AnimationEvent> events, double offset, double from, double to, bool includeStart, List<AnimationEvent> into)
    {
        if (to >= from)
        {
            foreach (var e in events)
            {
                var at = offset + e.Time;
                if ((at > from || (includeStart && at >= from - StartTolerance)) && at <= to)
                {
                    into.Add(e);
                }
            }

            return;
        }

        for (var i = events.Count - 1; i >= 0; i--)
        {
            var at = offset + events[i].Time;
            if ((at < from || (includeStart && at <= from + StartTolerance)) && at >= to)
            {
                into.Add(events[i]);
            }
        }
    }
}
