/*
 * Creates two looping, additive particle systems in code and returns their objects, which
 * BuilderScene.Build stores on the builder as sparke and eff. Both fade to zero alpha over a
 * particle's life and use a fixed seed.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>The builder's particles: brass sparks drifting round the gun while it is dressed, and the light's motes.</summary>
internal static class Effects
{
    public static GameObject Sparks()
    {
        var p = new GameObject("sparke").AddComponent<ParticleSystem>();
        p.Transform.Position = new Vector3(0f, 0.4f, -2f);
        var tex = ArtLibrary.Load("spark");
        // A missing texture leaves the material null, and the rest of the setup still runs.
        p.Material = tex is null ? null : new Material("sparke") { MainTexture = tex };
        p.Additive = true;
        p.Loop = true;
        // At 10 a second and lifetimes of 0.8 to 1.8 seconds, about 13 sparks are alive at once.
        p.RateOverTime = 10f;
        p.ShapeRadius = 4.5f;
        p.StartLifetime = new FloatRange(0.8f, 1.8f);
        p.StartSpeed = new FloatRange(0.1f, 0.5f);
        p.StartSize = new FloatRange(0.05f, 0.16f);
        p.SizeOverLifetime = 0.3f;
        // Slightly negative gravity makes the sparks drift upwards.
        p.GravityModifier = -0.02f;
        p.StartColor = new ColorRange(new Color(1f, 0.86f, 0.45f, 0.9f), new Color(1f, 0.62f, 0.2f, 0.8f));
        p.ColorOverLifetime = new Color(1f, 0.5f, 0.15f, 0f);
        p.SortingOrder = 330;
        p.Seed = 4242;
        return p.GameObject;
    }

    /// <summary>Warm motes rising over the gun while the light is on.</summary>
    public static GameObject Lamp()
    {
        var p = new GameObject("LampaEFF").AddComponent<ParticleSystem>();
        p.Transform.Position = new Vector3(0f, 2.2f, -2f);
        var tex = ArtLibrary.Load("glow");
        p.Material = tex is null ? null : new Material("LampaEFF") { MainTexture = tex };
        p.Additive = true;
        p.Loop = true;
        p.PlayOnAwake = true;
        // The system plays from the start but gives off nothing until other code turns emission
        // on.
        p.EmissionEnabled = false;
        p.RateOverTime = 14f;
        p.ShapeRadius = 3.2f;
        p.Direction = -Vector2.UnitY;
        p.SpreadAngle = 25f;
        p.StartLifetime = new FloatRange(1.5f, 3f);
        p.StartSpeed = new FloatRange(0.2f, 0.6f);
        p.StartSize = new FloatRange(0.3f, 0.9f);
        p.StartColor = new ColorRange(new Color(1f, 0.9f, 0.6f, 0.35f), new Color(1f, 0.75f, 0.4f, 0.25f));
        p.ColorOverLifetime = new Color(1f, 0.8f, 0.5f, 0f);
        // Above the sparks' 330, so the motes draw over them.
        p.SortingOrder = 335;
        p.Seed = 777;
        return p.GameObject;
    }
}
