using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>One synthesised sound: resource name (under "Sounds/"), whether it loops, and its generator.</summary>
public sealed record SoundDef(string Name, bool Loops, Func<AudioClip> Factory)
{
    public string ResourcePath => "Sounds/" + Name;
}
