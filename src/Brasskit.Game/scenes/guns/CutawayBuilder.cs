using System.Collections.Concurrent;
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Gun;
using Brasskit.Platform;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Puts the section view's pieces on one gun, the first time the view is shown on it: the receiver
/// opened from the hammer to the chamber, the magazine opened with its stack of rounds, and the bolt,
/// hammer, safety bar and slide catch placed from the gun's own points.
/// </summary>
internal static class CutawayBuilder
{
    private static readonly ConcurrentDictionary<string, Pieces> Made = new(StringComparer.Ordinal);

    /// <summary>Gives the gun's body a cutaway that builds its pieces when first shown.</summary>
    public static void Attach(GameObject telo, int position) => telo.AddComponent<Cutaway>().GunPosition = position;

    /// <summary>The viewer's canvas, by name.</summary>
    public const string ViewerCanvas = "CanvasBrasskit";

    public const string ButtonName = "btn_cutaway";

    /// <summary>
    /// The view's button in the viewer's top-right row, beside zoom and settings; a screen without the
    /// viewer's canvas has only the key.
    /// </summary>
    public static void AddButton()
    {
        var canvas = GameObject.Find(ViewerCanvas);
        if (canvas is null || canvas.Transform.Find(ButtonName) is not null)
        {
            return;
        }

        Menu.MenuKit.RoundButton(ButtonName, canvas.Transform, UiAnchor.TopRight, new Vector2(-252f, -60f), 84f, "button_round", "cutaway", null, Cutaway.Toggle);
    }

    /// <summary>The pieces for the gun the cutaway sits on, under its parts and its magazine.</summary>
    public static void Build(Cutaway c)
    {
        var art = GunArtLibrary.Get(c.GunPosition);
        var scale = GunScale.For(art);
        var top = GunTemplateBuilder.BaseOrder + art.Parts.Max(p => p.Order);
        var gun = c.GetComponent<Control>();
        var body = c.Transform.Find("teloObj");
        if (gun is null || body is null || !art.Has(K.Body) || !art.Has(K.Magazine))
        {
            Log.Warning($"Cutaway on \"{c.Name}\": the gun's body or magazine is missing; the view stays empty.");
            return;
        }

        var m = art.Metrics;
        var mag = art[K.Magazine];
        var bodyPart = art[K.Body];
        // A round is about as long as the magazine is deep, a little way under its lips.
        var roundLen = MathF.Max(24f, RunAcross(mag, mag.Texture.Height * 0.12f).Width * 0.72f);
        var roundThick = roundLen / 3f;
        var chamber = new Vector2(m.EjectionPortPoint.X + (roundLen * 0.15f), m.MuzzlePoint.Y);
        var hammerAt = art.Has(K.Hammer) ? art[K.Hammer].Position : chamber - new Vector2(roundLen * 1.6f, roundThick);
        var triggerAt = art.Has(K.Trigger) ? art[K.Trigger].Position : hammerAt + new Vector2(roundLen * 0.5f, -roundThick);
        var pieces = Made.GetOrAdd(art.Design.Name, _ => Pieces.Make(art, chamber, hammerAt, roundLen, roundThick));

        var overlay = new GameObject("Cutaway", body);
        c.Overlay = overlay;

        // The receiver opened: same texture frame as the body part, so it lies exactly over it.
        Sprite(overlay, "cut_receiver", pieces.Receiver, bodyPart.SpritePivot, scale.ToLocal(bodyPart.Position), scale.PixelsPerUnit, top + 1);
        Sprite(overlay, "cut_chamber", pieces.EmptyChamber, new Vector2(0.5f, 0.5f), scale.ToLocal(chamber), pieces.Round.Width / scale.ToLocal(roundLen), top + 3);
        c.ChamberRound = Sprite(overlay, "cut_round", pieces.Round, new Vector2(0.5f, 0.5f), scale.ToLocal(chamber), pieces.Round.Width / scale.ToLocal(roundLen), top + 4);

        // The bolt's face rests against the chamber's rear.
        var boltLen = roundLen * 1.5f;
        var bolt = Sprite(overlay, "cut_bolt", pieces.Bolt, new Vector2(1f, 0.5f), scale.ToLocal(chamber - new Vector2(roundLen * 0.5f, 0f)), pieces.Bolt.Width / scale.ToLocal(boltLen), top + 5);
        c.Bolt = bolt.Transform;
        c.BoltHomeX = bolt.Transform.LocalPosition.X;
        c.BoltTravel = scale.ToLocal(m.SlideTravel);

        var hammerH = roundLen * 0.8f;
        var hammer = Sprite(overlay, "cut_hammer", pieces.Hammer, new Vector2(42f / 80f, 1f - (100f / 120f)), scale.ToLocal(hammerAt), pieces.Hammer.Height / scale.ToLocal(hammerH), top + 6);
        c.Hammer = hammer.Transform;
        c.HammerCockedAngle = m.HammerCockedAngle;

        // The safety's bar sits just ahead of the hammer's foot, toward the trigger: up, it blocks the
        // hammer; down, the hammer is free.
        var searW = roundLen * 0.55f;
        var toward = MathF.Sign(triggerAt.X - hammerAt.X) is var sign && sign != 0 ? sign : 1f;
        var searAt = new Vector2(hammerAt.X + (toward * roundThick * 1.1f), hammerAt.Y - (roundThick * 0.55f));
        var sear = Sprite(overlay, "cut_safety", pieces.Sear, new Vector2(0.5f, 0.5f), scale.ToLocal(searAt), pieces.Sear.Width / scale.ToLocal(searW), top + 5);
        c.Sear = sear;
        c.SearBlocking = scale.ToLocal(searAt);
        c.SearFree = scale.ToLocal(searAt - new Vector2(0f, roundThick * 0.6f));

        var catchAt = art.Has(K.SlideCatch) ? art[K.SlideCatch].Position : new Vector2(chamber.X - roundLen, m.MuzzlePoint.Y - roundThick);
        c.Catch = Sprite(overlay, "cut_catch", pieces.Catch, new Vector2(14f / 110f, 1f - (20f / 34f)), scale.ToLocal(catchAt), pieces.Catch.Width / scale.ToLocal(roundLen * 0.7f), top + 6);
        c.CatchUpAngle = -MathF.Abs(m.SlideCatchUpAngle) * 2f;
        c.CatchDownAngle = MathF.Abs(m.SlideCatchDownAngle) * 2f;

        BuildMagazine(c, gun, pieces, mag, scale, roundLen, roundThick, top);
    }

    private static void BuildMagazine(Cutaway c, Control gun, Pieces pieces, GunPart mag, GunScale scale, float roundLen, float roundThick, int top)
    {
        if (gun.sarzer is null)
        {
            return;
        }

        var root = new GameObject("CutawayMagazine", gun.sarzer.Transform);
        c.MagazineOverlay = root;
        c.MagazineInside = Sprite(root, "cut_magazine", pieces.Magazine, mag.SpritePivot, Vector2.Zero, scale.PixelsPerUnit, top + 2);

        // Rounds stacked two abreast from the feed lips down, each row following the magazine's curve,
        // as many as its inside holds.
        var step = roundThick * 0.58f;
        var ppu = pieces.Round.Width / scale.ToLocal(roundLen);
        var capacity = Math.Max(1, gun.BulletNum);
        for (var i = 0; i < capacity; i++)
        {
            var down = (roundThick * 0.75f) + (i * step);
            var (centre, width) = RunAcross(mag, down + (roundThick * 0.5f));
            if (width < roundLen * 0.9f)
            {
                break;
            }

            var at = new Vector2(centre + (((i % 2 == 0) ? -1f : 1f) * roundThick * 0.22f), -down);
            c.MagazineRounds.Add(Sprite(root, $"cut_mag_round_{i}", pieces.Round, new Vector2(0.5f, 0.5f), scale.ToLocal(at), ppu, top + 3 + (i % 2)));
        }

        // The follower rides under the lowest round, following the magazine's curve; below a full
        // stack it rests where the drawn rounds end.
        c.FollowerDrop = scale.ToLocal(roundThick * 0.45f);
        c.Follower = Sprite(root, "cut_follower", pieces.Follower, new Vector2(0.5f, 0.5f), Vector2.Zero, pieces.Follower.Width / scale.ToLocal(roundLen * 0.85f), top + 3);

        var label = new GameObject("cut_mag_count", root.Transform);
        var last = c.MagazineRounds.Count > 0 ? c.MagazineRounds[^1].Transform.LocalPosition : Vector3.Zero;
        label.Transform.LocalPosition = new Vector3(last.X, last.Y - scale.ToLocal(roundThick * 1.6f), 0f);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = scale.ToLocal(roundThick * 1.1f);
        text.Color = CutawayArt.CutHatch;
        text.SortingOrder = top + 6;
        c.RoundsLabel = text;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Texture2D texture, Vector2 pivot, Vector2 local, float ppu, int order)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, ppu, texture.Name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The part's solid pixels across one row, the given distance below its pivot: the run's centre
    /// (from the pivot, gun-frame pixels) and its width; zero width off the part.
    /// </summary>
    internal static (float Centre, float Width) RunAcross(GunPart part, float below)
    {
        var t = part.Texture;
        var y = (int)(part.Pivot.Y + below);
        if (y < 0 || y >= t.Height)
        {
            return (0f, 0f);
        }

        int x0 = t.Width, x1 = -1;
        for (var x = 0; x < t.Width; x++)
        {
            if (t.Pixels[(((y * t.Width) + x) * 4) + 3] > 96)
            {
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
            }
        }

        return x1 < x0 ? (0f, 0f) : ((((x0 + x1 + 1) / 2f) - part.Pivot.X), x1 - x0 + 1);
    }

    /// <summary>One gun's section textures, made once and shared by every copy of that gun.</summary>
    private sealed record Pieces(Texture2D Receiver, Texture2D Magazine, Texture2D Round, Texture2D EmptyChamber, Texture2D Bolt, Texture2D Hammer, Texture2D Sear, Texture2D Catch, Texture2D Follower)
    {
        public static Pieces Make(GunArt art, Vector2 chamber, Vector2 hammerAt, float roundLen, float roundThick)
        {
            var body = art[K.Body];
            var mag = art[K.Magazine];
            var left = body.Bounds.X;

            // The cut runs from behind the hammer to the front of the chamber, the full depth of the receiver.
            var x0 = (int)(hammerAt.X - (roundLen * 0.45f) - left);
            var x1 = (int)(chamber.X + (roundLen * 0.65f) - left);
            var band = MathF.Max(3f, roundThick * 0.22f);
            var receiver = CutawayArt.Section(body.Texture, x0, 0, x1, body.Texture.Height, band, art.Design.Name + "/cut_receiver");
            var magazine = CutawayArt.Section(mag.Texture, 0, 0, mag.Texture.Width, mag.Texture.Height, band, art.Design.Name + "/cut_magazine");
            var length = Math.Clamp((int)roundLen * 2, 48, 240);
            return new Pieces(receiver, magazine, CutawayArt.RoundOnSide(length), CutawayArt.EmptyChamber(length), CutawayArt.Bolt(), CutawayArt.Hammer(), CutawayArt.Sear(), CutawayArt.CatchArm(), CutawayArt.Follower());
        }
    }
}
