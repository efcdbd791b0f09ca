using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// A full, compacting collection a couple of frames after each scene change: the closed scene and the
/// new one's build leave the most garbage there is (the range draws all its art at once), and this
/// collection also hands the heap's free memory back to the system. It takes about 20 ms.
/// </summary>
internal sealed class SceneChangeCollector
{
    /// <summary>Between scene changes: the drawing garbage that earns a collection (see <see cref="DrawingGarbage"/>).</summary>
    public const long DrawingGarbageBytes = 24L << 20;

    private const int FramesAfter = 2;

    private Scene? _seen;
    private int _countdown = -1;

    public void AfterFrame(Engine engine)
    {
        if (!ReferenceEquals(engine.ActiveScene, _seen))
        {
            _seen = engine.ActiveScene;
            _countdown = FramesAfter;
        }

        if (_countdown < 0 || _countdown-- > 0)
        {
            return;
        }

        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
