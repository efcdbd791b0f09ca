using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>The fitted silencer: tapping it takes it off.</summary>
public sealed class SkinPrigusivac : Component
{
    public Animator? tranzicija;

    protected override void Start() => tranzicija = GetComponent<Animator>();

    /// <summary>For animation events: the silencer's sound.</summary>
    public void SoundStart() => GetComponent<AudioSource>()?.Play();

    protected override void OnMouseDown()
    {
        // A silencer that is not on shows nothing to tap.
        if (!OnScreenEvents.prigusivac)
        {
            return;
        }

        SpriteSheet.Play(tranzicija ?? GetComponent<Animator>(), "Start");
        springdump.bodyMove = false;
        OnScreenEvents.prigusivac = false;
        if (GameObject.FindObjectOfType<OnScreenEvents>() is { } builder)
        {
            builder.prigOn = false;
            builder.btn4?.SetIsOnWithoutNotify(false);
        }

        SoundStart();
    }
}
