using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>Swaps the slide's material for one of a list.</summary>
public sealed class reflectrepetir : Component
{
    public List<Material> materials = [];

    public SpriteRenderer? rend;

    protected override void OnEnable()
    {
        if (materials.Count > 0 && GameObject.Find("repetirObj")?.GetComponent<SpriteRenderer>() is { } r)
        {
            rend = r;
        }
    }

    /// <summary>Puts material <paramref name="broj"/> on the slide, found now (the gun may have changed).</summary>
    public void promeniInt(int broj)
    {
        Log.Info("broj n" + broj);
        if (broj < 0 || broj >= materials.Count)
        {
            Log.Warning($"Slide material {broj} is outside the {materials.Count} materials; ignored.");
            return;
        }

        if (GameObject.Find("repetirObj")?.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        rend = renderer;
        renderer.Material = materials[broj];
        Log.Info("PROMENI OOBLIK");
    }
}
