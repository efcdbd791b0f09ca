using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Gets the catalogue ready while the start menu is up: the guns' art is drawn on a worker thread, each
/// template is made on the game thread as soon as its art is there (one a frame), and its carousel
/// picture is then drawn from the template on a worker thread. The game never waits for any of it; a
/// gun needed earlier is made on the spot.
/// </summary>
internal sealed class CatalogueLoader : Component
{
    public const int PictureWidth = 900;

    public main_init? viewer;

    public Panel_Main_Menu2? carousel;

    /// <summary>Frames the start menu gets to itself before the catalogue's work starts beside it.</summary>
    public const int QuietFrames = 3;

    /// <summary>The viewer's own pictures, made after the guns.</summary>
    public static readonly string[] ViewerArtPaths =
    [
        "scene_gun/Menu_Guns/xx", "scene_gun/Menu_Guns/blur", "scene_gun/Menu_Guns/blur2",
        "Art/Viewer/home", "Art/Viewer/zoom0", "Art/Viewer/zoom1", "Art/Viewer/zoom2", "Art/Viewer/dust", "Art/Viewer/ember", "Art/Viewer/fog",
    ];

    /// <summary>The viewer's ambient loops, in the order of its settings switches.</summary>
    public static readonly string[] AmbientLoopPaths =
        ["Sounds/ambient_outdoor", "Sounds/ambient_indoor", "Sounds/ambient_rain", "Sounds/ambient_crickets", "Sounds/ambient_far_range"];

    private Task? _art;
    private int _next;
    private int _frames;

    protected override void Update()
    {
        if (_art is null)
        {
            if (++_frames > QuietFrames)
            {
                _art = StartWorker();
            }

            return;
        }

        if (viewer is null || _next >= viewer.oruzja.Count)
        {
            Enabled = false;
            return;
        }

        // Art is drawn in order, so position _next is ready once the worker has moved past it or finished.
        if (_art is { IsCompleted: false } && !GunArtReady(_next))
        {
            return;
        }

        var position = _next++;
        if (viewer.Template(position) is { } template)
        {
            Picture(position, template);
        }
    }

    /// <summary>Starts drawing the carousel picture of a position from its template.</summary>
    public void Picture(int position, GameObject template)
    {
        if (carousel is null || position >= carousel.Menu_Oruzja.Count || carousel.Menu_Oruzja[position] is not { Sprite: null } entry)
        {
            return;
        }

        var parts = TemplatePicture.Of(template);
        BackgroundThread.RunAhead(() =>
        {
            try
            {
                var tex = parts.Draw(PictureWidth);
                entry.Sprite = Sprite.Create(tex, UiImage.ReferencePixelsPerUnit, tex.Name);

                // Most guns wait their turn in the carousel: packed meanwhile, and so do their parts.
                _ = tex.PackSoon();
                parts.PackParts();
            }
            catch (Exception e)
            {
                Log.Error($"Carousel picture of gun {position} could not be drawn: {e.Message}");
            }
        });
    }

    private static bool GunArtReady(int position) => GunArtLibrary.IsReady(position);

    private static readonly object Gate = new();
    private static Task? _warming;

    /// <summary>
    /// Starts, once per run, the worker that draws every gun's art; the loading screen starts it early,
    /// the loader otherwise a few frames in.
    /// </summary>
    public static Task WarmUp()
    {
        lock (Gate)
        {
            return _warming ??= Task.Run(() =>
            {
                for (var i = 0; i < GunCatalogue.Count; i++)
                {
                    try
                    {
                        _ = GunArtLibrary.Get(i);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"Art of gun {i} could not be drawn: {e.Message}");
                    }
                }
            });
        }
    }

    /// <summary>
    /// The guns' art, then the viewer's ambient loops and pictures (this scene's registry). A loop is
    /// heard only while its switch is on: those switched on are made now, the others when first played.
    /// </summary>
    private static Task StartWorker()
    {
        var heard = AudioSystem.IsAvailable ? HeardLoops() : [];
        return WarmUp().ContinueWith(
            guns =>
            {
                AssetLibrary.Preload(AmbientLoopPaths);
                foreach (var path in heard)
                {
                    _ = Resources.Load<AudioClip>(path)?.Samples;
                }

                AssetLibrary.Preload(ViewerArtPaths);
            },
            BackgroundThread.Ahead);
    }

    private static List<string> HeardLoops()
    {
        var switches = SettingsSwitches.Read();
        return [.. AmbientLoopPaths.Where((_, i) => i < main_init.LoopSwitches.Length && switches[main_init.LoopSwitches[i]])];
    }
}
