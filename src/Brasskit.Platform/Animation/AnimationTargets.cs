/*
 * Links curves to live scene objects: given a curve's path and property, it reads or writes one
 * number there. TryRead and Write both go through Resolve for a live transform, handle position,
 * rotation, scale and the active flag on it, and turn to ColorTarget for the colour channels.
 * Lookups and warning flags are kept per path and shared by the animator's clips. The entries
 * point at objects found from one owner, so an instance must serve a single animator; a cloned
 * animator makes its own.
 */
namespace Brasskit.Platform;

/// <summary>
/// One animator's view of the objects its clips drive: child paths resolved on first use and kept, a
/// missing path or a missing colour target reported once and skipped.
/// </summary>
internal sealed class AnimationTargets
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>
    /// Begin uses this to capture where a blend starts. False leaves the value at 0 and means there
    /// is nothing to read, which the caller must keep apart from a real 0.
    /// </summary>
    public bool TryRead(Animator owner, AnimationClip clip, AnimationCurve curve, out float value)
    {
        value = 0f;
        var e = Resolve(owner, clip, curve);
        if (e is null)
        {
            return false;
        }

        var t = e.Transform!;
        // Null here marks a colour channel, the one kind of property that the transform can't
        // answer.
        float? plain = curve.Property switch
        {
            AnimatedProperty.PositionX => t.LocalPosition.X,
            AnimatedProperty.PositionY => t.LocalPosition.Y,
            AnimatedProperty.PositionZ => t.LocalPosition.Z,
            AnimatedProperty.RotationX => t.LocalEulerAngles.X,
            AnimatedProperty.RotationY => t.LocalEulerAngles.Y,
            AnimatedProperty.RotationZ => t.LocalEulerAngles.Z,
            AnimatedProperty.ScaleX => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.Active => t.GameObject.ActiveSelf ? 1f : 0f,
            _ => null,
        };
        if (plain is { } v)
        {
            value = v;
            return true;
        }

        var color = ColorTarget(owner, clip, curve, e);
        if (color is null)
        {
            return false;
        }

        var c = color.Color;
        value = curve.Property switch
        {
            AnimatedProperty.ColorR => c.R,
            AnimatedProperty.ColorG => c.G,
            AnimatedProperty.ColorB => c.B,
            _ => c.A,
        };
        return true;
    }

    /// <summary>
    /// Replaces one component and puts the rest back as read, so separate X and Y curves on one
    /// object don't overwrite each other.
    /// </summary>
    public void Write(Animator owner, AnimationClip clip, AnimationCurve curve, float value)
    {
        var e = Resolve(owner, clip, curve);
        if (e is null)
        {
            return;
        }

        var t = e.Transform!;
        switch (curve.Property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; return;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; return;
            case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = value }; return;
            case AnimatedProperty.RotationX: t.LocalEulerAngles = t.LocalEulerAngles with { X = value }; return;
            case AnimatedProperty.RotationY: t.LocalEulerAngles = t.LocalEulerAngles with { Y = value }; return;
            case AnimatedProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = value }; return;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; return;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; return;
            // Switching an object can run hooks that play another state on this same animator, so
            // callers must check their state again after a write.
            case AnimatedProperty.Active: t.GameObject.SetActive(value >= 0.5f); return;
        }

        // Each case above returns, so just the colour channels get here.
        var color = ColorTarget(owner, clip, curve, e);
        if (color is null)
        {
            return;
        }

        var c = color.Color;
        color.Color = curve.Property switch
        {
            AnimatedProperty.ColorR => c with { R = value },
            AnimatedProperty.ColorG => c with { G = value },
            AnimatedProperty.ColorB => c with { B = value },
            _ => c with { A = value },
        };
    }

    /// <summary>
    /// Returns an entry whose transform is set and not destroyed, or null; callers rely on that
    /// when they use the transform unchecked.
    /// </summary>
    private Entry? Resolve(Animator owner, AnimationClip clip, AnimationCurve curve)
    {
        if (!_entries.TryGetValue(curve.Path, out var e))
        {
            _entries[curve.Path] = e = new Entry();
        }

        // A cached object is kept while it lives, even if it is renamed or moved; the path is
        // searched again once it is destroyed.
        if (e.Transform is { } known && !known.GameObject.IsDestroyed)
        {
            return e;
        }

        // Misses are looked up again on later frames (the child may be made later); the warning comes once.
        e.Transform = curve.Path.Length == 0 ? owner.Transform : owner.Transform.Find(curve.Path);
        // The cached colour target belonged to the previous object, so it must be forgotten along
        // with it.
        e.Color = null;
        e.ColorLooked = false;
        if (e.Transform is null || e.Transform.GameObject.IsDestroyed)
        {
            e.Transform = null;
            if (!e.WarnedMissing)
            {
                e.WarnedMissing = true;
                Log.Warning($"Animator on \"{owner.Name}\": clip \"{clip.Name}\" animates \"{curve.Path}\", which is not a child of it; skipped.");
            }

            return null;
        }

        return e;
    }

    private static IColorTarget? ColorTarget(Animator owner, AnimationClip clip, AnimationCurve curve, Entry e)
    {
        // A sprite or label can be destroyed while its object lives on; clearing the flag makes
        // the search below run again.
        if (e.Color is Component { IsDestroyed: true })
        {
            e.ColorLooked = false;
        }

        if (!e.ColorLooked)
        {
            e.ColorLooked = true;
            e.Color = e.Transform!.GameObject.GetComponent<IColorTarget>();
        }

        if (e.Color is null)
        {
            // Looked up again next time, in case the sprite or label is added later.
            e.ColorLooked = false;
            if (!e.WarnedNoColor)
            {
                e.WarnedNoColor = true;
                var where = curve.Path.Length == 0 ? "its own object" : $"\"{curve.Path}\"";
                Log.Warning($"Animator on \"{owner.Name}\": clip \"{clip.Name}\" tints {where}, which has nothing with a colour; skipped.");
            }
        }

        return e.Color;
    }

    private sealed class Entry
    {
        public Transform? Transform { get; set; }

        public IColorTarget? Color { get; set; }

        public bool ColorLooked { get; set; }

        public bool WarnedMissing { get; set; }

        /// <summary>
        /// Kept per path, not per channel: a tint writes four curves to one path but warns once.
        /// </summary>
        public bool WarnedNoColor { get; set; }
    }
}
