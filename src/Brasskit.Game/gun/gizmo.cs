using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>
/// The slide handle on the slide object: the player drags the slide back along its local x; past the
/// rear limit the gun ejects and cocks, and the touch release sends the slide home.
/// </summary>
public sealed class gizmo : Component
{
    /// <summary>A drag is armed: the rear limit has not been reached yet during this press.</summary>
    public static bool isOn;

    /// <summary>Local x of the rear limit (the smaller bound).</summary>
    public float XlockMax;

    /// <summary>Local x of the rest position, in front of the rear limit.</summary>
    public float XlockMin;

    /// <summary>The click of the scene object "Click".</summary>
    public AudioSource? TrigerAudio;

    /// <summary>The slide's own controller.</summary>
    public Animator? repet;

    /// <summary>The gun body "Telo".</summary>
    public GameObject? objectB;

    public Vector3 screenPoint;
    public Vector3 offset;
    public float lockedYPosition;

    // The press was taken: its drag and let go belong to it. A press ignored while building or paused
    // leaves the drag and the let go nothing to finish.
    private bool _held;

    internal static void ResetStatics() => isOn = false;

    protected override void Start()
    {
        TrigerAudio = SceneClick();
        repet ??= GetComponent<Animator>();
        objectB = FindBody();
    }

    protected override void Update()
    {
        var x = Transform.LocalPosition.X;
        x = Control.repetirOn ? XlockMax : Math.Clamp(x, Math.Min(XlockMax, XlockMin), Math.Max(XlockMax, XlockMin));
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    protected override void OnMouseDown()
    {
        if (Ignored() || Camera.Main is not { } cam)
        {
            return;
        }

        Grab();
        screenPoint = cam.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerWorld(cam);
    }

    protected override void OnMouseDrag()
    {
        if (!_held || Ignored() || Camera.Main is not { } cam)
        {
            return;
        }

        Transform.Position = PointerWorld(cam) + offset;
        PassedLimit();
    }

    /// <summary>The key's press: what a press and a drag past the rear limit do, at once. False while it is ignored.</summary>
    public bool KeyPull()
    {
        if (_held || Ignored())
        {
            return false;
        }

        Grab();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Math.Min(XlockMax, XlockMin) - 0.01f, p.Y, p.Z);
        PassedLimit();
        return true;
    }

    /// <summary>The key's release: the drag's let go.</summary>
    public void KeyLetGo() => OnMouseUp();

    private void Grab()
    {
        _held = true;
        TrigerAudio?.Play();
        objectB ??= FindBody();
        objectB?.SendMessage("repetirDown");
        isOn = true;
        shakeRotate.Shake(1, 0.1f);
        if (repet is not null)
        {
            repet.Speed = 0f;
            repet.Enabled = false;
        }
    }

    private void PassedLimit()
    {
        if (isOn && Transform.LocalPosition.X < XlockMax)
        {
            Log.Info("Repetir XlockMax Start");
            isOn = false;
            objectB = FindBody();
            objectB?.SendMessage("repetirReflection");
        }
    }

    protected override void OnMouseUp()
    {
        if (!_held)
        {
            return;
        }

        _held = false;

        // Read before the controller takes the slide's pose again.
        var x = Transform.LocalPosition.X;
        if (repet is not null)
        {
            // Back at stroke speed: a stroke the press cut short runs on to its end instead of freezing
            // the slide half open. Every clip of the slide ends in a pose, so a finished one stays put.
            repet.Speed = Control.rafalFloat + 2f;
            repet.Enabled = true;
        }

        shakeRotate.Shake(0, 0.01f);
        if (x < XlockMax + 0.1f)
        {
            Log.Info("Repetir XlockMax End");
        }
        else
        {
            TrigerAudio?.Play();
        }
    }

    /// <summary>No pull while building or paused, so none is left half done.</summary>
    private static bool Ignored() => OnScreenEvents.Bild || Time.TimeScale == 0f;

    /// <summary>The world point under the pointer, on the screen's bottom edge, at the slide's depth.</summary>
    private Vector3 PointerWorld(Camera cam) =>
        cam.ScreenToWorldPoint(new Vector3(Input.MousePosition.X, lockedYPosition, screenPoint.Z));

    /// <summary>This gun's own body first; the scene's "Telo" only when the slide sits outside a gun.</summary>
    private GameObject? FindBody()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == "Telo")
            {
                return t.GameObject;
            }
        }

        return GameObject.Find("Telo");
    }

    private static AudioSource? SceneClick()
    {
        var click = GameObject.FindIncludingInactive("Click")?.GetComponent<AudioSource>();
        if (click is null)
        {
            Log.Warning("Slide handle: no scene sound \"Click\"; the slide works silently.");
        }

        return click;
    }
}
