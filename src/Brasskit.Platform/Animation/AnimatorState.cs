namespace Brasskit.Platform;

/// <summary>A named state of a controller: a clip played at a speed multiplier.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; }

    public override string ToString() => Name;
}
