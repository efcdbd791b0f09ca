using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>A development helper: its button plays the object's sound, alternately high and normal.</summary>
public sealed class Testing : Component
{
    public bool triger;

    public void Sounder()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = triger ? 1.5f : 1f;
            source.Play();
        }

        triger = !triger;
    }
}
