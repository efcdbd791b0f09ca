#pragma warning disable CS8981 // the component keeps its given name
using System.Buffers.Binary;
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// A development helper: downloads a picture and makes it the main texture of the object's own material.
/// Only http and https addresses are fetched, within 10 s and 2 MB; a PNG's declared size is checked
/// before it is decoded. Any failure leaves the texture as it was, with a warning.
/// </summary>
public sealed class func : Component
{
    public const long MaxBytes = 2L * 1024 * 1024;

    public const int MaxSide = 4096;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's address (a setting; empty by default).</summary>
    public string url = string.Empty;

    private bool _ownMaterial;

    /// <summary>The download in flight or finished, for whoever needs to wait on it.</summary>
    public HttpDownload? Request { get; private set; }

    protected override void Start()
    {
        Request = Http.Get(url, maxBytes: MaxBytes, timeout: Timeout);
        StartCoroutine(Apply(Request));
    }

    protected override void OnDestroy()
    {
        if (Request is { IsDone: false })
        {
            Log.Warning($"Picture for \"{Name}\" dropped: the object was removed before it arrived.");
        }
    }

    private IEnumerator Apply(HttpDownload request)
    {
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error is not null)
        {
            Warn(request.Error);
            yield break;
        }

        if (CheckPng(request.Bytes) is { } problem)
        {
            Warn(problem);
            yield break;
        }

        if (!Png.TryDecode(request.Bytes, PngBudget.Download, out var picture, out var error) || picture is null)
        {
            Warn(error);
            yield break;
        }

        if (GetComponent<QuadRenderer>() is not { } renderer)
        {
            Warn("the object has no material to show it");
            yield break;
        }

        // A copy of its own, so a material shared with other objects is left alone. The picture it
        // replaces is let go here; the renderer frees the GPU copy of a picture nobody holds.
        if (!_ownMaterial || renderer.Material is null)
        {
            renderer.Material = renderer.Material?.Copy() ?? new Material(Name);
            _ownMaterial = true;
        }

        renderer.Material.MainTexture = picture;
    }

    /// <summary>Null when the bytes start like a PNG of an acceptable size, else what is wrong.</summary>
    internal static string? CheckPng(byte[] data)
    {
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(Signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            return "not a PNG picture";
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(20, 4));
        return width > MaxSide || height > MaxSide
            ? $"picture of {width}x{height} is larger than {MaxSide} px a side"
            : null;
    }

    private void Warn(string why) => Log.Warning($"Picture for \"{Name}\" from \"{url}\" not used: {why}.");
}
