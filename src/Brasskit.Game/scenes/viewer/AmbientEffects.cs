/*
 * Builds particle emitters for the viewer's stage and hands them back inactive, in the order the
 * settings index them. Emitter makes the part they share (object, material, draw order, particle
 * limit, seed), then Build tunes each one's rate, speed, size and colour. Textures are not loaded
 * while building: each load is handed to an OnFirstShow component as a callback. The haze also
 * carries a scrolling fog quad as its child, so switching the haze object switches both.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// The viewer's three ambient effects, hidden until the settings switch them on: dust drifting in the
/// light, glowing embers rising, and a slow haze across the stage.
/// </summary>
internal static class AmbientEffects
{
    public const int Order = 330;

    public static GameObject[] Build(Transform parent)
    {
        var dust = Emitter(parent, "AmbientDust", "Art/Viewer/dust", new Vector3(0f, 0f, -2f));
        dust.RateOverTime = 14f;
        dust.StartLifetime = new FloatRange(5f, 9f);
        dust.StartSpeed = new FloatRange(0.05f, 0.3f);
        dust.SpreadAngle = 180f;
        dust.StartSize = new FloatRange(0.05f, 0.14f);
        dust.ShapeRadius = 8f;
        dust.GravityModifier = -0.002f;
        dust.StartColor = new ColorRange(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.9f));
        dust.ColorOverLifetime = Color.White.WithAlpha(0f);

        var embers = Emitter(parent, "AmbientEmbers", "Art/Viewer/ember", new Vector3(0f, -6f, -2f));
        embers.RateOverTime = 9f;
        embers.StartLifetime = new FloatRange(3f, 5.5f);
        embers.StartSpeed = new FloatRange(0.6f, 1.6f);
        embers.SpreadAngle = 25f;
        embers.StartSize = new FloatRange(0.06f, 0.16f);
        embers.ShapeRadius = 9f;
        embers.Additive = true;
        embers.StartColor = new ColorRange(new Color(1f, 0.8f, 0.4f), new Color(1f, 0.45f, 0.1f));
        embers.ColorOverLifetime = new Color(0.9f, 0.3f, 0.1f, 0f);

        // Puffs start around x = -9 and head right: the slowest, shortest-lived covers about 0.8 *
        // 9 = 7.2 units, the fastest, longest-lived about 1.5 * 13 = 19.5.
        var haze = Emitter(parent, "AmbientHaze", "Art/smoke_puff", new Vector3(-9f, -1f, -2f));
        haze.RateOverTime = 1.6f;
        haze.Direction = Vector2.UnitX;
        haze.SpreadAngle = 12f;
        haze.StartLifetime = new FloatRange(9f, 13f);
        haze.StartSpeed = new FloatRange(0.8f, 1.5f);
        haze.StartSize = new FloatRange(3f, 5f);
        haze.SizeOverLifetime = 1.8f;
        haze.ShapeRadius = 4f;
        haze.StartRotation = new FloatRange(0f, 360f);
        haze.AngularVelocity = new FloatRange(-8f, 8f);
        haze.StartColor = new ColorRange(new Color(0.9f, 0.9f, 0.88f, 0.12f), new Color(0.8f, 0.8f, 0.8f, 0.2f));
        haze.ColorOverLifetime = Color.White.WithAlpha(0f);

        // The dust drifts one way and then the other as its emitter turns.
        dust.GameObject.AddComponent<_rotate>().RotationSpeed = 60f;

        // Behind the puffs, a bank of fog scrolls slowly across.
        var bank = new GameObject("HazeBank", haze.Transform);
        // Position is set after parenting and in world space, so the bank is centred on x = 0 and
        // not on the haze emitter at x = -9.
        bank.Transform.Position = new Vector3(0f, -2.5f, -2f);
        var quad = bank.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(40f, 9f);
        quad.Color = Color.White.WithAlpha(0.35f);
        quad.Material = new Material("HazeBank") { MainTextureScale = new Vector2(3f, 1f) };
        bank.AddComponent<OnFirstShow>().Run = () => quad.Material.MainTexture = Resources.Load<Texture2D>("Art/Viewer/fog");
        bank.AddComponent<ScrollUV>().uvAnimationRate = new Vector2(0.015f, 0f);
        // 330 - 5 = 325, below the emitters' shared order; keep the offset if Order changes.
        bank.AddComponent<RenderOrder>().renderOrder = Order - 5;

        // Effects 0, 1 and 2 of the settings: dust, embers, haze.
        return [dust.GameObject, embers.GameObject, haze.GameObject];
    }

    private static ParticleSystem Emitter(Transform parent, string name, string texture, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var p = go.AddComponent<ParticleSystem>();
        var material = new Material(name);
        p.Material = material;
        // The callback captures the same material the particle system holds, so filling in its
        // texture later needs no further assignment.
        go.AddComponent<OnFirstShow>().Run = () => material.MainTexture = Resources.Load<Texture2D>(texture);
        p.Loop = true;
        p.PlayOnAwake = true;
        go.AddComponent<RenderOrder>().renderOrder = Order;
        // Room to spare at the present rates: dust, the densest, needs at most about 14 * 9 = 126
        // live particles. Raising a rate or lifetime can reach the limit.
        p.MaxParticles = 200;
        // Depends only on the name's length, so it repeats from run to run: 11 letters give 1441,
        // 13 give 1703.
        p.Seed = name.Length * 131;
        go.SetActive(false);
        return p;
    }
}
