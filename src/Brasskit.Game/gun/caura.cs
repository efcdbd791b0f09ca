using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>A casing actor: falls one of three ways and rings when it lands.</summary>
public sealed class caura : Component
{
    /// <summary>Fall variant, 1 to 3, chosen at start.</summary>
    public int randomNum;

    /// <summary>The object's own controller with "caura", "caura1" and "caura2".</summary>
    public Animator? animacija;

    protected override void Start()
    {
        animacija ??= GetComponent<Animator>();
        randomNum = Device.Random.Range(1, 4);
        var state = randomNum switch
        {
            3 => "caura1",
            2 => "caura2",
            _ => "caura",
        };
        if (animacija is null)
        {
            Log.Warning($"Casing \"{Name}\" has no controller to fall with.");
        }
        else
        {
            animacija.Play(state);
        }

        StartCoroutine(cauraWait());
    }

    private IEnumerator cauraWait()
    {
        var ring = GetComponent<AudioSource>();
        if (ring is not null)
        {
            ring.Pitch = 1f;
        }

        yield return new WaitForSeconds(0.6f);
        ring?.Play();
    }
}
