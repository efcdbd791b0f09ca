using Brasskit.Platform;
using Raylib_cs;
using PlatformTexture = Brasskit.Platform.Texture2D;

namespace Brasskit.Desktop;

/// <summary>
/// Draws each frame: every camera's view of the world, then the interface canvases, then the
/// immediate-mode overlay. The frame is drawn from the engine's draw hook and shown by
/// <see cref="Present"/> after the engine's end-of-frame waits, so a capture taken there sees it whole.
/// Also the engine's render backend: render-into-picture and screen capture.
/// </summary>
internal sealed unsafe class FrameRenderer : IRenderBackend, IDisposable
{
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly GuiPainter _gui;
    private readonly List<(WeakReference<RenderTexture> Owner, RenderTexture2D Target)> _targets = [];
    private bool _drawing;

    public FrameRenderer(QuadBatch batch, TextureCache textures, WorldRenderer world, GuiPainter gui)
    {
        _batch = batch;
        _textures = textures;
        _world = world;
        _gui = gui;
    }

    /// <summary>Draws the interface canvases between the world and the overlay, when the game has any.</summary>
    public Action<int, int>? DrawInterface { get; set; }

    /// <summary>The engine's draw hook.</summary>
    public void DrawFrame()
    {
        BeginIfNeeded();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var renderers = WorldRenderer.Collect();
        var cameras = Engine.Current.CamerasInDepthOrder;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is null)
            {
                _world.DrawCamera(camera, renderers, width, height, camera.Aspect);
            }
        }

        _batch.Flush();
        DrawInterface?.Invoke(width, height);
        _batch.Flush();
        if (!Gui.Hidden)
        {
            _gui.Draw(Gui.Commands);
        }

        _batch.Flush();
    }

    /// <summary>Shows the drawn frame (and starts an empty one if the hook never ran).</summary>
    public void Present()
    {
        BeginIfNeeded();
        _batch.Flush();
        Raylib.EndDrawing();
        _drawing = false;
        _textures.EndFrame();
    }

    public void Upload(PlatformTexture texture) => _textures.Get(texture);

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        var rt = TargetFor(target);
        _batch.Flush();
        Raylib.BeginTextureMode(rt);
        Rlgl.DisableBackfaceCulling();
        var aspect = camera.AspectOverride ?? ((float)target.Width / target.Height);
        _world.DrawCamera(camera, WorldRenderer.Collect(), target.Width, target.Height, aspect);
        _batch.Flush();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            // The framebuffer's first row is its bottom; the picture's is its top.
            var row = target.Width * 4;
            var src = new ReadOnlySpan<byte>(image.Data, row * target.Height);
            var dst = target.Texture.Pixels;
            for (var y = 0; y < target.Height; y++)
            {
                src.Slice((target.Height - 1 - y) * row, row).CopyTo(dst.AsSpan(y * row, row));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        target.Texture.Apply();
    }

    /// <summary>
    /// The screen as a PNG written to the stream, from the driver's copy (no picture of it is made);
    /// its size, or null when the screen could not be read.
    /// </summary>
    public (int Width, int Height)? SaveScreen(Stream file)
    {
        _batch.Flush();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                return null;
            }

            Png.Write(file, image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public PlatformTexture? CaptureScreen()
    {
        _batch.Flush();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var texture = new PlatformTexture(image.Width, image.Height, "Screenshot");
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture.Pixels);
            texture.Apply();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var (_, target) in _targets)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }

    private void BeginIfNeeded()
    {
        if (_drawing)
        {
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);

        // 2D quads drawn mirrored or flipped turn their backs to the camera; none may be culled.
        Rlgl.DisableBackfaceCulling();
        _drawing = true;
    }

    private RenderTexture2D TargetFor(RenderTexture target)
    {
        if (target.RendererData is RenderTexture2D existing)
        {
            return existing;
        }

        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            if (!_targets[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadRenderTexture(_targets[i].Target);
                _targets.RemoveAt(i);
            }
        }

        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        target.RendererData = rt;
        _targets.Add((new WeakReference<RenderTexture>(target), rt));
        return rt;
    }
}
