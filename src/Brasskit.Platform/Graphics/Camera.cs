using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// Orthographic camera looking down +z: shows <see cref="OrthographicSize"/> world units above and below
/// its position. Screen points are pixels with the origin at the bottom-left; viewport points are 0..1.
/// </summary>
public sealed class Camera : Component
{
    public static IRenderBackend? Backend { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth
    {
        get;
        set
        {
            field = value;
            GameObject?.Engine.CamerasChanged();
        }
    }

    /// <summary>Part of the screen drawn to, normalised.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    public bool ClearBackground { get; set; } = true;

    /// <summary>Mirror: flips the projection left to right (and so the winding of what is drawn).</summary>
    public bool FlipHorizontal { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Set to force an aspect ratio; otherwise it follows the target or the screen.</summary>
    public float? AspectOverride { get; set; }

    public float Aspect
    {
        get
        {
            if (AspectOverride is { } a)
            {
                return a;
            }

            var (w, h) = PixelSize;
            return h <= 0 ? 1f : w / h;
        }
    }

    /// <summary>Pixel size of the area drawn to.</summary>
    public (float Width, float Height) PixelSize => TargetTexture is { } t
        ? (t.Width * ViewportRect.Width, t.Height * ViewportRect.Height)
        : (Screen.Width * ViewportRect.Width, Screen.Height * ViewportRect.Height);

    /// <summary>The enabled camera tagged "MainCamera" (else the first active camera), or null.</summary>
    public static Camera? Main => Engine.Current.MainCamera;

    /// <summary>A copy of the engine's cameras in depth order (the engine's own list needs no copy).</summary>
    public static Camera[] AllCameras => [.. Engine.Current.CamerasInDepthOrder];

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World rectangle the camera sees.</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var x = (world.X - p.X) / (2f * HalfWidth);
        if (FlipHorizontal)
        {
            x = -x;
        }

        return new Vector3(x + 0.5f, ((world.Y - p.Y) / (2f * OrthographicSize)) + 0.5f, world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var x = viewport.X - 0.5f;
        if (FlipHorizontal)
        {
            x = -x;
        }

        return new Vector3(p.X + (x * 2f * HalfWidth), p.Y + ((viewport.Y - 0.5f) * 2f * OrthographicSize), p.Z + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var (w, h) = PixelSize;
        var ox = ViewportRect.X * (TargetTexture?.Width ?? Screen.Width);
        var oy = ViewportRect.Y * (TargetTexture?.Height ?? Screen.Height);
        return new Vector3((screen.X - ox) / Math.Max(1f, w), (screen.Y - oy) / Math.Max(1f, h), screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var (w, h) = PixelSize;
        var ox = ViewportRect.X * (TargetTexture?.Width ?? Screen.Width);
        var oy = ViewportRect.Y * (TargetTexture?.Height ?? Screen.Height);
        return new Vector3(ox + (viewport.X * w), oy + (viewport.Y * h), viewport.Z);
    }

    /// <summary>Screen pixel to world; z of the result is the camera's z plus the input z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Renders into <see cref="TargetTexture"/> now (no-op without a window).</summary>
    public void Render()
    {
        if (TargetTexture is null)
        {
            Log.Warning($"Camera \"{Name}\" has no target texture to render into.");
            return;
        }

        Backend?.RenderCamera(this, TargetTexture);
    }
}
