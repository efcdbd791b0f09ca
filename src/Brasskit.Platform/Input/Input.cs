/*
 * Forwards each read to the current engine's InputState and keeps no state of its own, mapping
 * mouse buttons onto that state's single pointer.
 */
using System.Numerics;

namespace Brasskit.Platform;

/// <summary>The current engine's input, as game code reads it.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    /// <summary>
    /// Still 1 in the frame the press ends, when GetMouseButton(0) is already false.
    /// </summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// Throws unless index is 0 and TouchCount is 1.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Vector3 MousePosition => new(State.PointerPosition, 0f);

    public static bool GetMouseButton(int button) => button == 0 ? State.PointerHeld : button == 1 && State.SecondaryHeld;

    /// <summary>
    /// Button 1 is tracked only as held, so it reports false here.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPhase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerPhase == TouchPhase.Ended;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>
    /// Eased once per sample, and only for "Horizontal" and "Vertical": a key held from rest gives
    /// 0.3 after a 0.1 s frame, where GetAxisRaw gives 1.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    /// <summary>The press that began this frame was taken by an interface widget.</summary>
    public static bool PointerTakenByInterface => State.PointerTaken;
}
