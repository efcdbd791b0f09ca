using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>Window pixels with the origin at the top-left, as Raylib's own 2D drawing uses.</summary>
internal static class ScreenSpace
{
    public static void Begin(QuadBatch batch)
    {
        batch.Flush();
        batch.ResetBlend();
        Load(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Pixel projection for a framebuffer of the size (the window, or a render texture while bound).</summary>
    public static void Load(int w, int h)
    {
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();

        // Depth -1 to 1: the batch's vertices sit at z = 0.
        Rlgl.Ortho(0, w, h, 0, -1.0, 1.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
