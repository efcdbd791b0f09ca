/*
 * Builds the arcade worlds once, in code, and hangs them on the level manager through Build. Each
 * world is a root object that is left switched off, holding a backdrop and a fixed pool of targets
 * that are switched off as well. The component that runs a world gets its pool and its points
 * here; for balloons, zombies and plates it sits on the level manager's own object, for the others
 * inside the world. Backdrops are only registered with ArtOnShow by path, and BackdropPaths gives
 * the same paths by game number so that they can be made ahead.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The six arcade games' worlds, each under its own root with its backdrop first: two lanes of paper
/// targets, balloons over a fairground, zombies up a foggy street, plates on hinged posts, ducks over a
/// pond's reeds, moles in a lawn. Also the kill burst and each mode's hit and kill sounds.
/// </summary>
internal static class ArcadeScenery
{
    public const int BackdropOrder = -30;
    /// <summary>
    /// Sorting orders in these worlds build up from the backdrop: posts at 1, targets here at 2,
    /// trolleys at 4, reeds at 8 and the burst at 60. A new piece needs an order that fits between
    /// its neighbours.
    /// </summary>
    public const int TargetOrder = 2;

    /// <summary>Backdrops span this many world units across (and 3 high), enough for the widest window.</summary>
    public const float BackdropWidth = 8f;

    /// <summary>
    /// This count is for one lane, so the two lanes make ten targets; the counts below are for a
    /// whole world.
    /// </summary>
    public const int LaneTargets = 5;
    public const int Balloons = 12;
    public const int Zombies = 8;
    public const int Plates = 8;
    public const int Ducks = 8;

    public static void Build(LevelManagerScript m)
    {
        m.particles = Burst();
        // Both sound arrays are indexed by game number, the same numbers BackdropPaths switches
        // on: 2 is balloons, so it gets the rubber hit and the pop. Entries 0 and 5 stay null to
        // keep the later games at their own index.
        m.arcadeHitSounds = [null, Sound("paper_hit"), Sound("rubber_hit"), Sound("flesh_hit"), Sound("ping"), null, Sound("quack"), Sound("bonk")];
        m.arcadeKillSounds = [null, Sound("paper_kill"), Sound("pop"), Sound("groan"), Sound("clank"), null, Sound("quack"), Sound("bonk")];
        m.linearTargets = Lanes();
        m.ballons = BalloonSky(m);
        m.zombies = Street(m);
        m.rotatingTargets = SteelRange(m);
        m.duckTargets = Pond();
        m.whackAMole = ArcadeMoles.Lawn();
    }

    public static Sprite? World(string name, float worldWidth, Vector2? pivot = null)
    {
        var texture = ArcadeAssets.Texture(name);
        // Pixels per unit come from the wanted width, so the picture's resolution does not change
        // its size in the world: 100 pixels across 0.25 units gives 400. The height follows the
        // picture's own shape. A missing texture gives a null sprite, which callers pass on to
        // their renderers.
        return texture is null ? null : Sprite.Create(texture, pivot ?? new Vector2(0.5f, 0.5f), texture.Width / worldWidth, texture.Name);
    }

    private static AudioClip? Sound(string name) => ArcadeAssets.Sound(name);

    public static GameObject Root(string name, string backdrop)
    {
        var root = new GameObject(name);
        // Added straight away, so the backdrop is the root's first child and whatever a builder
        // adds comes after it.
        Backdrop(root, backdrop);
        return root;
    }

    public static void Backdrop(GameObject root, string backdrop)
    {
        var bg = new GameObject("Backdrop", root.Transform).AddComponent<SpriteRenderer>();
        // Only the game played needs its backdrop: drawn when its round first shows (made ahead once chosen).
        ArtOnShow.Add(bg.GameObject, ArcadeAssets.Prefix + backdrop, BackdropWidth);
        bg.SortingOrder = BackdropOrder;
    }

    /// <summary>The large pictures of a game's world, made when the game is chosen; none for precision.</summary>
    public static string[] BackdropPaths(int mode)
    {
        string[] names = mode switch
        {
            1 => ["lanes"],
            2 => ["sky"],
            3 => ["street"],
            4 => ["steel"],
            6 => ["pond", "reeds"],
            7 => ["lawn"],
            _ => [],
        };
        // These must stay the same prefix and names that the builders hand to ArtOnShow, or the
        // pictures made ahead would not be the ones shown. Game 6 has two, since the reeds are a
        // separate picture in front of the ducks.
        return [.. names.Select(n => ArcadeAssets.Prefix + n)];
    }

    public static SpriteRenderer Piece(string name, Transform parent, Sprite? sprite, Vector3 position, int order)
    {
        var piece = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        piece.Sprite = sprite;
        piece.SortingOrder = order;
        // This is a world position, set after parenting, so a parent's own offset is not added to
        // it. A caller that wants a place relative to the parent sets LocalPosition afterwards, as
        // the moles' mounds do.
        piece.Transform.Position = position;
        return piece;
    }

    private static GameObject Burst()
    {
        var template = GameObject.CreateTemplate("TargetBurst");
        var p = template.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.RateOverTime = 0f;
        // With no loop and a zero rate, these 36 particles at time 0 are the whole effect. They
        // fit under the cap of 40 set below; a larger burst needs a larger cap.
        p.Bursts.Add(new ParticleBurst(0f, 36));
        p.Duration = 1f;
        p.SortingOrder = 60;
        var tex = ArtLibrary.Load("glow");
        p.Material = tex is null ? null : new Material("TargetBurst") { MainTexture = tex };
        p.Additive = true;
        p.SpreadAngle = 360f;
        p.StartSpeed = new FloatRange(0.4f, 1.6f);
        p.Drag = 2.5f;
        p.GravityModifier = 0.05f;
        p.StartLifetime = new FloatRange(0.35f, 0.8f);
        p.StartSize = new FloatRange(0.03f, 0.08f);
        p.ShapeRadius = 0.05f;
        p.StartColor = new ColorRange(new Color(1f, 0.85f, 0.35f, 1f), new Color(1f, 0.45f, 0.2f, 1f));
        p.ColorOverLifetime = new Color(1f, 0.3f, 0.1f, 0f);
        p.MaxParticles = 40;
        return template;
    }

    private static GameObject Lanes()
    {
        // The two lanes are the root's first children; the backdrop comes after them.
        var root = new GameObject("linearTargets");
        // The pivot near the top edge makes the paper hang down from its position on the rail. The
        // collider is shifted down to match, covering from about 0.007 to 0.177 below that point.
        var paper = World("paper_target", 0.14f, new Vector2(0.5f, 0.97f));
        var trolley = World("trolley", 0.1f, new Vector2(0.5f, 0.45f));
        // Rails of the backdrop, in world units; the upper lane runs left to right, the lower back again.
        var rails = ArcadeSceneryArt.LaneRails.Select(r => 1.5f - (r / ArcadeSceneryArt.H * 3f)).ToArray();
        // The ends at 4.4 lie 0.4 beyond the backdrop's half width of 4, so targets start and
        // finish outside the picture. The second lane swaps the two ends, which turns its
        // direction round.
        var lanes = new (float Y, float From, float To)[] { (rails[0], -4.4f, 4.4f), (rails[1], 4.4f, -4.4f) };
        for (var l = 0; l < lanes.Length; l++)
        {
            var (y, from, to) = lanes[l];
            var lane = new GameObject("Lane" + l, root.Transform);
            lane.Transform.Position = new Vector3(from, y, 0f);
            // The lane is moved to its start before this child is placed; moving it afterwards
            // would carry the end point along.
            var end = new GameObject("LaneEnd", lane.Transform);
            end.Transform.Position = new Vector3(to, y, 0f);
            var control = lane.AddComponent<LinearTargetControl>();
            var pool = new GameObject?[LaneTargets];
            for (var i = 0; i < pool.Length; i++)
            {
                // The lane's targets hang beside it, not under it: its first child is its end.
                var target = new GameObject($"LaneTarget{l}_{i}", root.Transform);
                var sprite = target.AddComponent<SpriteRenderer>();
                sprite.Sprite = paper;
                sprite.SortingOrder = TargetOrder;
                target.AddComponent<BoxCollider2D>().Size = new Vector2(0.13f, 0.17f);
                target.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, -0.092f);
                target.AddComponent<LinearTarget>();
                // The target still stands at the origin here, so this world position also serves
                // as the trolley's small offset above the hanging point.
                Piece(ArcadeTarget.KeepName, target.Transform, trolley, new Vector3(0f, 0.004f, 0f), TargetOrder + 2);
                target.SetActive(false);
                pool[i] = target;
            }

            control.targets = pool;
        }

        Backdrop(root, "lanes");
        root.SetActive(false);
        return root;
    }

    private static GameObject BalloonSky(LevelManagerScript m)
    {
        var root = Root("ballons", "sky");
        // The spawner sits on the level manager's object, so switching this world's root off does
        // not switch the spawner's object off.
        var spawner = m.GameObject.AddComponent<BalloonSpawner>();
        var points = new Transform?[BalloonSpawner.SpawnPoints];
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("BalloonSpawn" + i, root.Transform);
            // Spreads the points evenly from -2.4 to 2.4; five points would stand 1.2 apart. At
            // least two are needed, as a single one would divide by zero. The height of -1.75 is
            // just under the backdrop's lower edge at -1.5, so balloons start out of the picture.
            point.Transform.Position = new Vector3(-2.4f + (i * 4.8f / (points.Length - 1)), -1.75f, 0f);
            points[i] = point.Transform;
        }

        var sprite = RangeSprites.Art("balloon", 0.15f);
        var pool = new GameObject?[Balloons];
        for (var i = 0; i < pool.Length; i++)
        {
            var balloon = new GameObject("Balloon" + i, root.Transform);
            var r = balloon.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = TargetOrder;
            var collider = balloon.AddComponent<CircleCollider2D>();
            collider.Radius = 0.065f;
            collider.Offset = new Vector2(0f, 0.022f);
            // Negative gravity makes the balloon drift upward by itself.
            balloon.AddComponent<Rigidbody2D>().GravityScale = -0.01f;
            balloon.AddComponent<BallonTargetScript>();
            var sway = balloon.AddComponent<TargetSway>();
            sway.degrees = 5f;
            sway.cyclesPerSecond = 0.4f;
            balloon.SetActive(false);
            pool[i] = balloon;
        }

        spawner.ballons = pool;
        spawner.ballooonSpawnPositions = points;
        root.SetActive(false);
        return root;
    }

    private static GameObject Street(LevelManagerScript m)
    {
        var root = Root("zombies", "street");
        var spawner = m.GameObject.AddComponent<ZombieSpawner>();
        // Far points on the street's far end, near ones (y −1) close to the viewer; none shares an x with an end.
        spawner.zombieOffPos = [new(-3f, 0.18f), new(3f, 0.18f), new(-3.4f, -1f), new(3.4f, -1f)];
        spawner.zombieStartPos = [new(-0.7f, 0.18f), new(0.7f, 0.18f), new(-1.3f, 0.12f), new(1.3f, 0.12f), new(-1.8f, -1f), new(1.8f, -1f)];
        // Each end point is lower than each start point, -1.2 or less against -1 or more, so a
        // walk between the two leads down the picture toward the viewer.
        spawner.zombieEndPos = [new(-1.05f, -1.2f), new(-0.35f, -1.25f), new(0.35f, -1.25f), new(1.05f, -1.2f)];
        spawner.zombieSpeed = 0.45f;
        spawner.maxScale = 3f;
        var sprite = RangeSprites.Art("zombie", 0.3f);
        if (sprite is not null)
        {
            // Cut again with the pivot at the bottom centre, so the position marks the feet and a
            // growing zombie keeps them on the ground. Keeping the pixels per unit leaves its size
            // unchanged. The collider's offset of 0.19 counts up from the feet, covering 0.02 to
            // 0.36.
            sprite = Sprite.Create(sprite.Texture, new Vector2(0.5f, 0f), sprite.PixelsPerUnit, "zombie");
        }

        var pool = new GameObject?[Zombies];
        for (var i = 0; i < pool.Length; i++)
        {
            var zombie = new GameObject("Zombie" + i, root.Transform);
            var r = zombie.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = TargetOrder;
            var collider = zombie.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(0.24f, 0.34f);
            collider.Offset = new Vector2(0f, 0.19f);
            zombie.AddComponent<ZombieScript>();
            var sway = zombie.AddComponent<TargetSway>();
            sway.degrees = 4f;
            sway.cyclesPerSecond = 0.8f;
            zombie.SetActive(false);
            pool[i] = zombie;
        }

        spawner.zombies = pool;
        root.SetActive(false);
        return root;
    }

    private static GameObject SteelRange(LevelManagerScript m)
    {
        var root = Root("rotatingTargets", "steel");
        var manager = m.GameObject.AddComponent<RotatingTargetManager>();
        // The plate pivots near its bottom edge and the post near its top, so giving both the same
        // position stands the plate on the post.
        var plate = World("plate", 0.3f, new Vector2(0.5f, 0.06f));
        var post = World("post", 0.26f, new Vector2(0.5f, 0.96f));
        var controller = PlateClips();
        var holders = new GameObject?[Plates];
        for (var i = 0; i < holders.Length; i++)
        {
            // The first four plates form the back row, the rest the front row, which is lower and
            // wider. Plate 5 has i % 4 = 1 and lands at x = -2.1 + 1.4 = -0.7. A ninth plate would
            // fall on the place of plate 4, so raising the count needs a new row.
            var back = i < 4;
            var x = back ? -1.8f + ((i % 4) * 1.2f) : -2.1f + ((i % 4) * 1.4f);
            var y = back ? 0.42f : -0.5f;
            // The post hangs from the root, not the holder, so it neither folds with the plate nor
            // disappears when the holder is switched off.
            Piece("Post" + i, root.Transform, post, new Vector3(x, y, 0f), 1);
            var holder = new GameObject("PlateHolder" + i, root.Transform);
            holder.Transform.Position = new Vector3(x, y, 0f);
            // The Animator is on the holder, whose origin is the hinge. Scaling the holder's
            // height therefore folds the plate toward the post's top, and the collider on the
            // child shrinks with it.
            holder.AddComponent<Animator>().Controller = controller;
            var target = new GameObject("Plate", holder.Transform);
            var r = target.AddComponent<SpriteRenderer>();
            r.Sprite = plate;
            r.SortingOrder = TargetOrder;
            var collider = target.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(0.26f, 0.38f);
            collider.Offset = new Vector2(0f, 0.19f);
            target.AddComponent<RotatingTargetScript>();
            holder.SetActive(false);
            holders[i] = holder;
        }

        manager.targets = holders;
        root.SetActive(false);
        return root;
    }

    /// <summary>The holder's rise and fold: the plate swings up on its hinge, and down flat.</summary>
    private static AnimatorController PlateClips()
    {
        // The height goes from 0.05 to 1.08 at 0.2 seconds, a slight overshoot, then settles at 1
        // by 0.3. Both clips take their names from constants on the target scripts, which keeps
        // the state names in one place.
        var up = AnimationClip.Create(RotatingTargetManager.PopUpState, 0.3f)
            .Curve(string.Empty, AnimatedProperty.ScaleY, 0.05f, (0.2f, 1.08f), (0.3f, 1f));
        var down = AnimationClip.Create(RotatingTargetScript.GoDownState, 0.3f)
            .Curve(string.Empty, AnimatedProperty.ScaleY, 1f, (0.3f, 0.04f));
        return new AnimatorController("PlateHolder").AddState(up).AddState(down).WithDefaultState(RotatingTargetManager.PopUpState);
    }

    private static GameObject Pond()
    {
        var root = Root("duckTargets", "pond");
        // At order 8 the reeds cover the ducks at order 2, so a duck at its launch point is behind
        // them. The piece starts without a sprite because ArtOnShow is given its picture's path.
        ArtOnShow.Add(Piece("Reeds", root.Transform, null, new Vector3(0f, -1f, 0f), 8).GameObject, ArcadeAssets.Prefix + "reeds", BackdropWidth);
        var manager = root.AddComponent<DuckManager>();
        manager.spawnTime = 1.2f;
        var points = new Transform?[4];
        // One x for each launch point, so this list and the points array must keep the same
        // length.
        var xs = new[] { -2.0f, -0.7f, 0.7f, 2.0f };
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("DuckPos" + i, root.Transform);
            point.Transform.Position = new Vector3(xs[i], -0.95f, 0f);
            // Outer points throw inward, inner ones outward, all steeply up.
            var dx = i switch { 0 => 1.1f, 1 => -0.9f, 2 => 0.9f, _ => -1.1f };
            var toward = new GameObject("Direction", point.Transform);
            // Point 0 at x = -2 aims at (-0.9, 1.65) and point 1 at -0.7 aims at (-1.6, 1.65), so
            // neighbouring paths cross. The aim is above the backdrop's top edge at 1.5.
            toward.Transform.Position = new Vector3(xs[i] + dx, -0.95f + 2.6f, 0f);
            points[i] = point.Transform;
        }

        var up = RangeSprites.Art("duck", 0.16f);
        var down = World("duck_down", 0.16f);
        var pool = new GameObject?[Ducks];
        for (var i = 0; i < pool.Length; i++)
        {
            var duck = new GameObject("Duck" + i, root.Transform);
            var r = duck.AddComponent<SpriteRenderer>();
            r.Sprite = up;
            r.SortingOrder = TargetOrder;
            duck.AddComponent<BoxCollider2D>().Size = new Vector2(0.15f, 0.1f);
            // A little positive gravity bends the throw into an arc and brings the duck down
            // again, where the balloons' negative value lifts them.
            duck.AddComponent<Rigidbody2D>().GravityScale = 0.03f;
            duck.AddComponent<DuckScript>();
            // Two frames, wings as in the plain duck picture first, matching the sprite the
            // renderer starts with.
            duck.AddComponent<SpriteFlipbook>().frames = [up, down];
            duck.SetActive(false);
            pool[i] = duck;
        }

        manager.duckPos = points;
        manager.ducks = pool;
        root.SetActive(false);
        return root;
    }
}
