using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Full, compacting collections around each scene change. One between the old scene's teardown and the
/// new one's build, so the new scene is built on the memory the old one gave back, not beside it (the
/// range's art, leaving the range). One a couple of frames after the change: the new one's build
/// leaves the most garbage there is (the range draws all its art at once). Each also hands the heap's
/// free memory back to the system, and then the renderer's copies of the pictures it freed. One takes
/// about 20 ms. And one after a frame in which the game asked for it (<see cref="MemoryHints"/>).
/// </summary>
internal sealed class SceneChangeCollector
{
    /// <summary>Between scene changes: the drawing garbage that earns a collection (see <see cref="DrawingGarbage"/>).</summary>
    public const long DrawingGarbageBytes = 24L << 20;

    private const int FramesAfter = 2;

    private readonly Action _afterCollect;
    private Scene? _seen;
    private int _countdown = -1;

    /// <param name="engine">Whose scene changes are watched.</param>
    /// <param name="afterCollect">Runs after each collection: lets go of what only dead objects used.</param>
    public SceneChangeCollector(Engine engine, Action afterCollect)
    {
        _afterCollect = afterCollect;
        engine.Scenes.Unloaded += _ => Collect();
    }

    public void AfterFrame(Engine engine)
    {
        if (engine.TakeCollectionRequest())
        {
            Collect();
            return;
        }

        if (!ReferenceEquals(engine.ActiveScene, _seen))
        {
            _seen = engine.ActiveScene;
            _countdown = FramesAfter;
        }

        if (_countdown < 0 || _countdown-- > 0)
        {
            return;
        }

        Collect();
    }

    private void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _afterCollect();
    }
}
