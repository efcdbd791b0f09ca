/*
 * Finds the sounds, emitters and beams the gun uses and wraps each use of them in a check.
 * FindSceneObjects fills the fields through typed lookups, which all rest on FindSceneObject and
 * its skipping of other guns' subtrees. The firing, magazine, slide and light code then goes
 * through helpers such as PlayState, PlaySound and Emit. These test their target again at each
 * use, because an object found earlier may since have been destroyed, and report through Missing.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// Scene objects found by name, and the guarded steps on parts and effects: a missing piece is logged
// once and its step skipped, never the rest of the operation.
public sealed partial class Control
{
    private AudioSource? _trigerAudio;
    private AudioSource? _btrigerAudio;
    private AudioSource? _clipAudio;
    private AudioSource? _repetirStartAudio;
    private AudioSource? _repetirStopAudio;
    private AudioSource? _silencerAudio;
    private AudioSource? _shellFall;
    private GameObject? _flashEff;
    private GameObject? _laserEff;
    private ParticleSystem? _smoke1;
    private ParticleSystem? _smoke2;
    private ParticleSystem? _caureEff;
    private ParticleSystem? _sparkles;
    private GameObject? _roundsText;
    /// <summary>
    /// Created on the first miss. The key is the whole message text, so one piece reported in two
    /// wordings is logged twice.
    /// </summary>
    private HashSet<string>? _missing;

    private void FindSceneObjects()
    {
        _trigerAudio = SceneSound("TrigerAudio");
        // The first name is tried silently; a warning comes only if the fallback fails too.
        _btrigerAudio = FindSceneObject("BtrigerAudio1")?.GetComponent<AudioSource>() ?? SceneSound("BtrigerAudio");
        _clipAudio = SceneSound("ClipAudio");
        _repetirStartAudio = SceneSound("RepetirStartAudio");
        _repetirStopAudio = SceneSound("RepetirStopAudio");
        _silencerAudio = SceneSound("silencer");
        _shellFall = SceneSound("shellFall");
        _flashEff = SceneObject("FlashEffObj");
        _laserEff = SceneObject("LaserEffObj");
        _smoke1 = SceneEmitter("Smoke 1");
        _smoke2 = SceneEmitter("Smoke 2");
        _caureEff = SceneEmitter("CaureEFF");
        _sparkles = SceneEmitter("Sparkles");

        // The rounds text is optional: no warning without it.
        _roundsText = FindSceneObject("txt_bullets_num");
    }

    /// <summary>
    /// A scene object by name, inactive ones included (the previous gun hid the beams), never one inside
    /// another gun: an active match wins over an inactive one.
    /// </summary>
    internal GameObject? FindSceneObject(string name)
    {
        // Worked out once per lookup, since it searches the scene for guns and climbs from each.
        var otherGuns = OtherGuns();
        GameObject? inactive = null;
        foreach (var o in GameObject.FindAllIncludingInactive(name))
        {
            if (otherGuns.Any(g => o.Transform.IsChildOf(g)))
            {
                continue;
            }

            if (o.ActiveInHierarchy)
            {
                return o;
            }

            // Keeps the first inactive match while the search goes on for an active one.
            inactive ??= o;
        }

        return inactive;
    }

    /// <summary>For every other gun, the largest subtree that holds it but not this gun.</summary>
    private List<Transform> OtherGuns()
    {
        var tops = new List<Transform>();
        foreach (var c in GameObject.FindObjectsOfType<Control>(includeInactive: true))
        {
            if (c == this)
            {
                continue;
            }

            var t = c.Transform;
            // Climbs until the next parent would also hold this gun. With Root/A/Body as this gun
            // and Root/B/Body as the other, it stops at B, so objects directly under Root still
            // count as shared.
            while (t.Parent is not null && !Transform.IsChildOf(t.Parent))
            {
                t = t.Parent;
            }

            tops.Add(t);
        }

        return tops;
    }

    /// <summary>
    /// The logging form of FindSceneObject, for objects the gun expects to have.
    /// </summary>
    private GameObject? SceneObject(string name)
    {
        var o = FindSceneObject(name);
        if (o is null)
        {
            Missing($"the scene object \"{name}\"");
        }

        return o;
    }

    private AudioSource? SceneSound(string name)
    {
        var s = SceneObject(name)?.GetComponent<AudioSource>();
        // Tells the two failures apart: a missing object was already logged by SceneObject, so
        // only an object without an AudioSource is reported here.
        if (s is null && FindSceneObject(name) is not null)
        {
            Missing($"the sound on \"{name}\"");
        }

        return s;
    }

    private ParticleSystem? SceneEmitter(string name)
    {
        var p = SceneObject(name)?.GetComponent<ParticleSystem>();
        // As in SceneSound, a warning only for an object that exists but has no emitter.
        if (p is null && FindSceneObject(name) is not null)
        {
            Missing($"the emitter on \"{name}\"");
        }

        return p;
    }

    /// <summary>
    /// Uses the same wording as PlayState for a missing controller, so a part named alike in both
    /// is logged once.
    /// </summary>
    private Animator? AnimatorOf(GameObject? part, string what)
    {
        if (part is null)
        {
            Missing($"the part {what}");
            return null;
        }

        var a = part.GetComponent<Animator>();
        if (a is null)
        {
            Missing($"the controller of {what}");
        }

        return a;
    }

    private void Missing(string what)
    {
        // Add returns false for a text already in the set, which keeps steps repeated on every
        // shot from flooding the log.
        if ((_missing ??= []).Add(what))
        {
            Log.Warning($"Gun \"{GunName()}\": {what} is missing; that step is skipped.");
        }
    }

    /// <summary>For messages: the gun's own root (the body sits under the shake holder), else the body.</summary>
    private string GunName() => Transform.Parent?.Parent?.GameObject.Name ?? Transform.Parent?.GameObject.Name ?? Name;

    private void PlayState(Animator? anim, string state, string what)
    {
        if (anim is null || anim.IsDestroyed)
        {
            Missing($"the controller of {what}");
            return;
        }

        // Layer 0 from time 0, so a state asked for again, such as the slide's stroke in a burst,
        // starts over.
        anim.Play(state, 0, 0f);
    }

    private void PlaySound(AudioSource? source, string what, float? pitch = null)
    {
        if (source is null || source.IsDestroyed)
        {
            Missing($"the sound \"{what}\"");
            return;
        }

        // Pitch stays on the source: a call without one plays at whatever pitch was last set
        // there.
        if (pitch is { } p)
        {
            source.Pitch = p;
        }

        source.Play();
    }

    /// <summary>Shots overlap in a burst, so each is a one-shot on its source.</summary>
    private void PlayOneShot(AudioSource? source, string what)
    {
        // The clip is checked as well because it is handed over explicitly below.
        if (source is null || source.IsDestroyed || source.Clip is null)
        {
            Missing($"the sound \"{what}\"");
            return;
        }

        source.PlayOneShot(source.Clip);
    }

    private void Emit(ParticleSystem? emitter, string what, int count)
    {
        if (emitter is null || emitter.IsDestroyed)
        {
            Missing($"the emitter \"{what}\"");
            return;
        }

        emitter.Emit(count);
    }

    /// <summary>One casing or round out of the port, with its own look.</summary>
    private void EjectWith(Material? look, string what)
    {
        if (_caureEff is null || _caureEff.IsDestroyed)
        {
            Missing("the emitter \"CaureEFF\"");
            return;
        }

        // A missing material does not stop the ejection; the piece flies with the look the emitter
        // already has. Fired casings and hand-ejected rounds share this emitter, so the look is
        // set before each Emit.
        if (look is null)
        {
            Missing($"the material {what}");
        }
        else
        {
            _caureEff.Material = look;
        }

        _caureEff.Emit(1);
    }

    private void SetSpriteShown(GameObject? part, bool shown, string what)
    {
        var r = SpriteOf(part, what);
        if (r is not null)
        {
            // Switches the renderer and not the object, so the part stays active and can still be
            // found and tapped.
            r.Enabled = shown;
        }
    }

    private void TintSprite(GameObject? part, Color colour, string what)
    {
        var r = SpriteOf(part, what);
        if (r is not null)
        {
            // Replaces the whole colour, alpha included; the magazine button is greyed to 0.5 and
            // restored with white.
            r.Color = colour;
        }
    }

    /// <summary>
    /// Looks on the part itself. Both failures are logged here, so callers simply skip their step
    /// on null.
    /// </summary>
    private SpriteRenderer? SpriteOf(GameObject? part, string what)
    {
        if (part is null || part.IsDestroyed)
        {
            Missing($"the part {what}");
            return null;
        }

        var r = part.GetComponent<SpriteRenderer>();
        if (r is null)
        {
            Missing($"the sprite of {what}");
        }

        return r;
    }
}
