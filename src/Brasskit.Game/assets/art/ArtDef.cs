using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>One shared illustration: resource name (under "Art/") and the function that draws it.</summary>
public sealed record ArtDef(string Name, Func<Texture2D> Factory)
{
    public string ResourcePath => "Art/" + Name;
}
