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

    private Task? _art;
    private int _next;

    protected override void Start() => _art = Task.Run(() =>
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

    protected override void Update()
    {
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
        Task.Run(() =>
        {
            try
            {
                var tex = parts.Draw(PictureWidth);
                entry.Sprite = Sprite.Create(tex, UiImage.ReferencePixelsPerUnit, tex.Name);
            }
            catch (Exception e)
            {
                Log.Error($"Carousel picture of gun {position} could not be drawn: {e.Message}");
            }
        });
    }

    private static bool GunArtReady(int position) => GunArtLibrary.IsReady(position);
}
