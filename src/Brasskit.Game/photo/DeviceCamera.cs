using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Photo;

/// <summary>
/// A flat background behind the gun that shows the live picture of the front or rear camera, scaled to
/// cover the screen. The desktop has no camera unless one is plugged in and opened by
/// <see cref="Open"/>; without devices the viewer offers no camera buttons.
/// </summary>
public sealed class DeviceCamera : Component
{
    /// <summary>Opens the live picture of a device by name; null (the default) means no camera can be opened.</summary>
    public static Func<string, ILiveCamera?>? Open { get; set; }

    public string frontCamName = string.Empty;

    public string rearCamName = string.Empty;

    /// <summary>The live picture of the device last turned on.</summary>
    public ILiveCamera? frontCam;

    private string _playingName = string.Empty;
    private Coroutine? _sizeWait;
    private (int W, int H) _fitted = (-1, -1);

    /// <summary>Whether any camera device is there right now (looked up afresh: a webcam can be unplugged).</summary>
    public static bool HasCameras => Device.Cameras.Count > 0;

    private QuadRenderer? Renderer => GetComponent<QuadRenderer>();

    internal static void ResetStatics() => Open = null;

    public void turnOnFrontCamera()
    {
        _determineFrontRearDeviceNames();
        _turnOn(frontCamName);
    }

    public void turnOnRearCamera()
    {
        _determineFrontRearDeviceNames();
        _turnOn(rearCamName);
    }

    public void turnOFF()
    {
        if (frontCam is { IsPlaying: true } cam)
        {
            cam.Stop();
        }

        if (Renderer is { } r)
        {
            r.Enabled = false;
        }
    }

    public void _determineFrontRearDeviceNames()
    {
        frontCamName = string.Empty;
        rearCamName = string.Empty;
        foreach (var device in Device.Cameras)
        {
            if (device.IsFrontFacing)
            {
                frontCamName = device.Name;
                Log.Info("that's a front camera .. " + device.Name);
            }
            else
            {
                rearCamName = device.Name;
                Log.Info("that's a rear camera .. " + device.Name);
            }
        }
    }

    public void _turnOn(string camName)
    {
        if (Renderer is { } r)
        {
            r.Enabled = true;
        }

        if (camName.Length == 0)
        {
            Log.Info("no such camera as ");
            return;
        }

        // The device already playing stays as it is.
        if (frontCam is { IsPlaying: true } && _playingName == camName)
        {
            return;
        }

        Log.Info("powering up this cam name: " + camName);
        Close();
        var cam = Open?.Invoke(camName);
        if (cam is null)
        {
            Log.Warning($"Camera \"{camName}\" could not be opened.");
            return;
        }

        frontCam = cam;
        _playingName = camName;
        if (Renderer is { } renderer)
        {
            renderer.Material ??= new Material("CameraBackground");
            renderer.Material.MainTexture = cam.Texture;
            renderer.Material.MainTextureScale = Vector2.One;
        }

        cam.Play();
        if (cam.IsPlaying)
        {
            Log.Info("isPlaying is now true ...........");
        }

        _sizeWait = StartCoroutine(SizeWait());
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -cam.VideoRotationAngle);
    }

    public void _correctlySetPlaneSoThatItShowsACorrectSquareImage(int incomingWidth, int incomingHeight)
    {
        if (Renderer?.Material is not { } material)
        {
            return;
        }

        if (incomingWidth > incomingHeight)
        {
            var factor = incomingHeight / (float)incomingWidth;
            material.MainTextureScale = new Vector2(factor, 1f);
            Log.Info("usual situation, raw shape is landscape. newTilingFactor " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            material.MainTextureScale = Vector2.One;
        }
    }

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        if (_fitted != (Screen.Width, Screen.Height))
        {
            Fit();
        }
    }

    protected override void OnDisable()
    {
        _sizeWait = null;
        turnOFF();
    }

    protected override void OnDestroy() => Close();

    /// <summary>Covers the screen with the background, cropping the longer side; nothing of no size is fitted.</summary>
    public void Fit()
    {
        _fitted = (Screen.Width, Screen.Height);
        if (Renderer is not { } r || Camera.Main is not { } cam)
        {
            return;
        }

        var z = Transform.LocalScale.Z;
        var s = cam.OrthographicSize;
        float width = Screen.Width, height = Screen.Height, w = r.Size.X, h = r.Size.Y;
        if (w <= 0f || h <= 0f || s <= 0f || width <= 0f || height <= 0f)
        {
            return;
        }

        var sx = 2f * s / height * width / w;
        var cover = MathF.Max(sx, 2f * s / h);
        Transform.LocalScale = new Vector3(cover, cover, z);
    }

    private IEnumerator SizeWait()
    {
        while (frontCam is { } cam && cam.Width < 100)
        {
            Log.Info($"the width/height values are not yet ready. {cam.Width} {cam.Height}");
            yield return null;
        }

        if (frontCam is { } ready)
        {
            Log.Info($"the width/height values are now meaningful. {ready.Width} {ready.Height}");
            _correctlySetPlaneSoThatItShowsACorrectSquareImage(ready.Width, ready.Height);
        }
    }

    /// <summary>Stops and releases the picture of the camera turned on before.</summary>
    private void Close()
    {
        if (_sizeWait is not null)
        {
            StopCoroutine(_sizeWait);
            _sizeWait = null;
        }

        if (frontCam is { } old)
        {
            if (old.IsPlaying)
            {
                old.Stop();
            }

            old.Release();
            frontCam = null;
            _playingName = string.Empty;
        }
    }
}
