/*
 * Builds the finished art for one gun from its design. Every part is first sketched in blueprint
 * coordinates, then the sketches are rendered and lit in parallel, and finally textures, pivots
 * and measured points are converted to a frame centred on the gun. Plans, sketches and textures
 * are matched by index, so the plan list must be final before rendering starts.
 */
using System.Numerics;
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Turns a design's blueprint into lit part textures placed in the gun frame.</summary>
internal static class GunAssembler
{
    /// <summary>Parts that sit on the receiver's side and shade it.</summary>
    private static readonly HashSet<string> Overlays = [K.Slide, K.Safety, K.FireSelector, K.Hammer, K.MagazineButton, K.SlideCatch, K.FlashSwitch, K.LaserSwitch, K.PortCasing, K.Flashlight, K.Scope];

    /// <summary>
    /// One part before rendering. Pivot is in blueprint coordinates, and null means the centre of
    /// the sketched area; SkinGroup is null for parts that belong to no skin group.
    /// </summary>
    private sealed record Plan(string Key, Sketch Sketch, Vector2? Pivot, int Order, string? SkinGroup);

    public static GunArt Build(GunDesign design)
    {
        var b = design.Blueprint();
        var plans = new List<Plan>
        {
            new(K.Stock, StockDrawer.Draw(b), null, 10, "Body"),
            new(K.Barrel, BarrelDrawer.Draw(b), null, 20, "Cevka"),
            new(K.Silencer, AttachmentDrawer.Silencer(b), V(b.Muzzle, 0), 25, "Prigusivac"),
            new(K.Magazine, MagazineDrawer.Draw(b), MagazineDrawer.TopCentre(b) + V(0, 10), 30, null),
            new(K.Grip, GripDrawer.Draw(b), null, b.Grip == GripStyle.Frame ? 56 : 35, "korica"),
            new(K.Trigger, ControlsDrawer.Trigger(b), V(b.TriggerX, b.TriggerY), 40, null),
            new(K.Handguard, HandguardDrawer.Draw(b), null, 45, "Body"),
            new(K.Body, ReceiverDrawer.Draw(b), null, 50, "Body"),
            new(K.ChamberedRound, AmmoDrawer.Chambered(b), null, 55, null),
            new(K.Slide, SlideDrawer.Draw(b), SlideDrawer.Pivot(b), 60, "repetirObj"),
            new(K.PortCasing, AmmoDrawer.InPort(b), null, 65, null),
            new(K.Hammer, ControlsDrawer.Hammer(b), b.Hammer, 70, null),
            new(K.Safety, ControlsDrawer.Safety(b), b.Safety, 72, null),
            new(K.FireSelector, ControlsDrawer.Selector(b), b.Selector, 73, null),
            new(K.MagazineButton, ControlsDrawer.MagButton(b), b.MagButton, 74, null),
            new(K.SlideCatch, ControlsDrawer.SlideCatch(b), b.SlideCatch, 76, null),
            new(K.FlashSwitch, ControlsDrawer.FlashSwitch(b), b.FlashSwitch, 78, null),
            new(K.LaserSwitch, ControlsDrawer.LaserSwitch(b), b.LaserSwitch, 79, null),
            new(K.Flashlight, AttachmentDrawer.Flashlight(b), null, 80, null),
            new(K.Scope, AttachmentDrawer.Scope(b), null, 85, null),
        };

        // Selector was still sketched above, at the safety's position, so its plan is dropped here
        // for guns without one. This must come before the sketch array is built, or the indices
        // would no longer agree.
        if (b.Selector is null)
        {
            plans.RemoveAll(p => p.Key == K.FireSelector);
        }

        foreach (var p in plans.Where(p => Overlays.Contains(p.Key)))
        {
            // Set before the parallel loop, which reads the flag when it composes the texture.
            p.Sketch.Shadow = true;
        }

        var round = AmmoDrawer.Loose(b, true);
        var casing = AmmoDrawer.Loose(b, false);
        // Loose round and casing go after the parts: with 20 plans they take indices 20 and 21,
        // and without a selector 19 and 20. The names below and the final return rely on this
        // order.
        var sketches = plans.Select(p => p.Sketch).Append(round).Append(casing).ToArray();
        var textures = new Texture2D[sketches.Length];
        var prefix = $"Guns/{design.Position}/";
        // Each iteration writes its own slot of textures, so the loop needs no lock and finishing
        // order does not matter.
        Parallel.For(0, sketches.Length, BackgroundThread.Loops(), i =>
        {
            var c = sketches[i].Render();
            var name = i < plans.Count ? prefix + plans[i].Key : prefix + (i == plans.Count ? "Round" : "Casing");
            textures[i] = PartShader.Compose(c, PartShader.Illuminate(c), null, name, sketches[i].Shadow);
        });

        // The gun frame's origin: centre of everything but the attachments.
        var frame = Box.Empty;
        // Leaving attachments out keeps the origin independent of a long silencer or a tall scope.
        foreach (var p in plans.Where(p => !K.Attachments.Contains(p.Key)))
        {
            var a = p.Sketch.Area;
            frame = frame.Union(new Box(a.X, a.Y, a.X + a.W, a.Y + a.H));
        }

        var centre = V((frame.X0 + frame.X1) / 2, (frame.Y0 + frame.Y1) / 2);
        // Moves the origin to the centre and flips y, since drawings grow downward and the frame
        // grows upward. With centre (100, -20), the point (130, -50) becomes (30, 30).
        Vector2 ToFrame(Vector2 c) => V(c.X - centre.X, centre.Y - c.Y);
        var parts = new List<GunPart>();
        for (var i = 0; i < plans.Count; i++)
        {
            var p = plans[i];
            var area = p.Sketch.Area;
            var origin = V(area.X, area.Y);
            var pivot = p.Pivot ?? (origin + V(area.W / 2f, area.H / 2f));
            // The pivot is passed twice: once relative to the sketch's top-left corner, with y
            // still down, and once as a position in the gun frame. Mixing the two would misplace
            // the part.
            parts.Add(new GunPart(p.Key, textures[i], pivot - origin, ToFrame(pivot), p.Order, p.SkinGroup, K.Attachments.Contains(p.Key), p.Sketch, origin));
        }

        // Points go through ToFrame so they line up with the parts. The ejection direction is
        // already written with y up, hence up and slightly back, and MagazineClearance is a plain
        // distance: a well bottom of 60 and a magazine top of 10 give 66.
        var metrics = new GunArtMetrics
        {
            MuzzlePoint = ToFrame(V(b.Muzzle, 0)),
            SilencedMuzzlePoint = ToFrame(V(b.Muzzle + AttachmentDrawer.SilencerLength(b), 0)),
            EjectionPortPoint = ToFrame(b.PortCentre),
            EjectionDirection = Vector2.Normalize(V(-0.35f, 1)),
            FlashlightEmitterPoint = ToFrame(V(b.LightX1 + 1, b.LightY)),
            LaserEmitterPoint = ToFrame(b.LaserEmitter),
            SlideTravel = SlideDrawer.Travel(b),
            MagazineClearance = b.WellBottom - b.MagTop + 16,
            SafetyFireAngle = b.SafetyFireAngle,
            SelectorAutoAngle = b.SelectorAutoAngle,
        };
        return new GunArt(design, parts, metrics, textures[plans.Count], textures[plans.Count + 1]);
    }
}
