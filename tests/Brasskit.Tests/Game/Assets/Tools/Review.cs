/*
 * Run picks the groups to produce, calls the library factories through Timed, and hands the
 * results to Save, either singly or arranged by Sheet. MenuMock and RangeMock instead place the
 * art in scenes, so that size, contrast and tint can be judged in context. Nothing is asserted
 * here: output goes to files and the console, and a factory that throws stops the run.
 */
using System.Diagnostics;
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets.Tools;

/// <summary>
/// Writes what the asset library makes to a folder (PNGs, contact sheets, WAVs and sound pictures) for a
/// person to look at. Used by the gallery test when BRASSKIT_REVIEW_DIR is set.
/// </summary>
public static class Review
{
    /// <summary>
    /// The first argument names a group and the second the folder; without them all groups go to
    /// the default folder. An unknown group still creates the folder but writes no pictures or
    /// sounds.
    /// </summary>
    public static void Run(string[] args)
    {
        var dir = args.Length > 1 ? args[1] : "/tmp/art";
        Directory.CreateDirectory(dir);
        var what = args.Length > 0 ? args[0] : "all";
        if (what is "canvas" or "all")
        {
            Save(RasterSamples.Build(), Path.Combine(dir, "canvas.png"));
        }

        if (what is "art" or "all")
        {
            // ToList runs each factory once here. Left lazy, the query would render and time the
            // art again for each of the three uses below.
            var items = ArtLibrary.All.Select(a => (a.Name, Timed(a.Name, a.Factory))).ToList();
            Save(Sheet(items, 256, 6), Path.Combine(dir, "art.png"));
            // The second sheet starts at the 25th picture and shows the later items again in wider
            // rows.
            Save(Sheet(items.Skip(24).ToList(), 256, 5), Path.Combine(dir, "art2.png"));
            foreach (var (name, tex) in items)
            {
                // Names such as "Icons/play" contain a slash, which would otherwise point into a
                // subfolder.
                Save(tex, Path.Combine(dir, "art_" + name.Replace('/', '_') + ".png"));
            }
        }

        if (what is "mock" or "all")
        {
            Save(MenuMock(), Path.Combine(dir, "mock_menu.png"));
            Save(RangeMock(), Path.Combine(dir, "mock_range.png"));
        }

        if (what is "sounds" or "all")
        {
            var pics = new List<(string, Texture2D)>();
            foreach (var def in SoundLibrary.All)
            {
                var clip = Timed(def.Name, def.Factory);
                Console.WriteLine(SoundPictures.Stats(clip));
                SoundPictures.WriteWav(clip, Path.Combine(dir, def.Name + ".wav"));
                var pic = SoundPictures.Picture(clip);
                pics.Add((def.Name, pic));
                Save(pic, Path.Combine(dir, "snd_" + def.Name + ".png"));
            }

            // The first sheet takes twelve sounds and the second the rest, so a longer library
            // makes the second sheet taller.
            Save(Sheet(pics.Take(12).ToList(), 420, 3), Path.Combine(dir, "sounds1.png"));
            Save(Sheet(pics.Skip(12).ToList(), 420, 3), Path.Combine(dir, "sounds2.png"));
        }

        if (what is "skins" or "all")
        {
            var items = SkinLibrary.All.Select(s => (s.Name, Timed(s.Name, () => s.Build()))).ToList();
            Save(Sheet(items, 260, 6), Path.Combine(dir, "skins.png"));

            // Tiled 2×2 to check the seams.
            var tiled = items.Select(i => (i.Name, Tiled(i.Item2))).ToList();
            // The tiled copies come from the pictures already built above, so the skins are not
            // generated twice.
            Save(Sheet(tiled, 260, 6), Path.Combine(dir, "skins_tiled.png"));
        }
    }

    /// <summary>
    /// An existing picture of the same name is overwritten, so repeated runs can share a folder.
    /// </summary>
    public static void Save(Texture2D t, string path) => File.WriteAllBytes(path, Png.Encode(t));

    /// <summary>Pictures laid out on a checkerboard so that transparency shows.</summary>
    public static Texture2D Sheet(IReadOnlyList<(string Name, Texture2D Tex)> items, int cell, int columns)
    {
        // Rounds up, so a part-filled last row still gets space: 7 items in 3 columns need 3 rows.
        var rows = (items.Count + columns - 1) / columns;
        var c = new Canvas2D(cell * columns, cell * rows);
        c.Generate((x, y) => ((x / 16) + (y / 16)) % 2 == 0 ? new Color(0.42f, 0.42f, 0.45f) : new Color(0.5f, 0.5f, 0.53f));
        for (var i = 0; i < items.Count; i++)
        {
            var t = items[i].Tex;
            // The smaller ratio fits the whole picture into the cell with at least 4 px free on
            // each side. In a cell of 256, a 512 × 256 picture is drawn 248 × 124, at 4 px from
            // the left and 66 px from the top. Small pictures are enlarged by the same rule.
            var s = Math.Min((cell - 8f) / t.Width, (cell - 8f) / t.Height);
            var w = t.Width * s;
            var h = t.Height * s;
            var x = ((i % columns) * cell) + ((cell - w) / 2);
            var y = ((i / columns) * cell) + ((cell - h) / 2);
            c.DrawImage(t, x, y, w, h);
        }

        return c.ToTexture("sheet");
    }

    /// <summary>The start menu as a player might see it: background, a row of buttons with icons, a dialog.</summary>
    public static Texture2D MenuMock()
    {
        var c = new Canvas2D(1280, 720);
        // Later images cover earlier ones, so the background comes first. Each name must exist in
        // ArtLibrary, because a missing one ends in a null reference.
        c.DrawImage(ArtLibrary.Find("menu_background")!.Factory(), 0, 0, 1280, 720);
        c.DrawImage(ArtLibrary.Find("panel_wood")!.Factory(), 760, 160, 440, 330);
        string[] icons = ["play", "settings", "shop", "star", "share", "speaker_on", "info"];
        for (var i = 0; i < icons.Length; i++)
        {
            var face = i == 0 ? "button_round_accent" : "button_round";
            var x = 80 + (i * 130);
            c.DrawImage(ArtLibrary.Find(face)!.Factory(), x, 560, 110, 110);
            // An icon of 60 in a button of 110 leaves 25 on each side; vertically it sits 2 px
            // above the middle.
            c.DrawImage(ArtLibrary.Find("Icons/" + icons[i])!.Factory(), x + 25, 583, 60, 60);
        }

        for (var i = 0; i < 10; i++)
        {
            // Seven full rounds followed by three empty ones show both states side by side.
            c.DrawImage(ArtLibrary.Find(i < 7 ? "round" : "round_empty")!.Factory(), 90 + (i * 34), 90, 30, 90);
        }

        c.DrawImage(ArtLibrary.Find("casing")!.Factory(), 480, 120, 96, 36);
        c.DrawImage(ArtLibrary.Find("muzzle_flash")!.Factory(), 420, 280, 256, 128);
        c.DrawImage(ArtLibrary.Find("smoke_puff")!.Factory(), 620, 300, 100, 100);
        return c.ToTexture("mock_menu");
    }

    /// <summary>The range with its targets placed on it.</summary>
    public static Texture2D RangeMock()
    {
        var c = new Canvas2D(1280, 720);
        c.DrawImage(ArtLibrary.Find("range_backdrop")!.Factory(), 0, 0, 1280, 720);
        c.DrawImage(ArtLibrary.Find("cloud_1")!.Factory(), 120, 60, 300, 150);
        c.DrawImage(ArtLibrary.Find("cloud_2")!.Factory(), 620, 110, 220, 110);
        c.DrawImage(ArtLibrary.Find("target_bullseye")!.Factory(), 560, 300, 120, 120);
        c.DrawImage(ArtLibrary.Find("target_plate")!.Factory(), 300, 330, 80, 80);
        // Both balloons use the same art, so their different colours come from the tint alone.
        c.DrawImage(ArtLibrary.Find("balloon")!.Factory(), 860, 200, 72, 96, tint: new Color(1, 0.92f, 0.016f));
        c.DrawImage(ArtLibrary.Find("balloon")!.Factory(), 950, 240, 72, 96, tint: new Color(1, 0, 1));
        c.DrawImage(ArtLibrary.Find("duck")!.Factory(), 180, 200, 160, 120);
        c.DrawImage(ArtLibrary.Find("mole")!.Factory(), 760, 470, 160, 160);
        c.DrawImage(ArtLibrary.Find("zombie")!.Factory(), 1000, 420, 180, 225, tint: new Color(1, 0, 0));
        // Additive blending brightens what lies beneath, as light does, so the beam and the laser
        // dot are drawn after the scene they fall on.
        c.DrawImage(ArtLibrary.Find("flashlight_beam")!.Factory(), 0, 480, 600, 300, BlendMode.Add, 0.6f);
        c.DrawImage(ArtLibrary.Find("laser_dot")!.Factory(), 600, 340, 40, 40, BlendMode.Add);
        return c.ToTexture("mock_range");
    }

    public static Texture2D Tiled(Texture2D t)
    {
        var c = new Canvas2D(t.Width * 2, t.Height * 2);
        // Shifting by half a tile leaves one whole tile in the middle and moves the joins to a
        // quarter and three quarters of the picture, where a seam is easy to spot.
        c.FillAll(PatternPaint.Tiled(t, 1, new Vector2(t.Width / 2f, t.Height / 2f)));
        return c.ToTexture("tiled");
    }

    /// <summary>
    /// Returns the factory's own result, so a call can be wrapped in place. The time covers only f,
    /// not the saving that follows.
    /// </summary>
    public static T Timed<T>(string label, Func<T> f)
    {
        var sw = Stopwatch.StartNew();
        var r = f();
        Console.WriteLine($"{label}: {sw.Elapsed.TotalMilliseconds:F1} ms");
        return r;
    }
}
