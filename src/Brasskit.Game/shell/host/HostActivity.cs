using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The host activity's methods, one wrapper each, with the exact arguments it expects ("" where it takes
/// one empty text, nothing where it takes none). Without a host every call is skipped. A failing host call
/// throws into the caller's step; the few callers that must carry on catch it themselves.
/// </summary>
public static class HostActivity
{
    /// <summary>The one empty-text argument most host methods take.</summary>
    public const string Empty = "";

    public static bool Present => HostBridge.HasHost;

    public static bool ShowBanner() => HostBridge.Call("ShowBanner", Empty);

    public static bool HideBanner() => HostBridge.Call("HideBanner", Empty);

    public static bool ShowStartInterstital() => HostBridge.Call("ShowStartInterstital");

    /// <summary>Interstitial, no argument (the start menu's form).</summary>
    public static bool Eclipse_Reklame() => HostBridge.Call("Eclipse_Reklame");

    /// <summary>Interstitial with the empty text (the range's form).</summary>
    public static bool Eclipse_Reklame(string empty) => HostBridge.Call("Eclipse_Reklame", empty);

    public static bool reklama_Home_NoAdmob() => HostBridge.Call("reklama_Home_NoAdmob", Empty);

    public static bool ShowRewardVide0() => HostBridge.Call("ShowRewardVide0", Empty);

    public static bool ImaLiVideoReward() => HostBridge.Call("ImaLiVideoReward", Empty);

    public static bool Rate() => HostBridge.Call("Rate", Empty);

    public static bool Share() => HostBridge.Call("Share", Empty);

    public static bool More() => HostBridge.Call("More", Empty);

    public static bool RateOnBack() => HostBridge.Call("RateOnBack");

    public static bool FlurryCall(string eventText) => HostBridge.Call("FlurryCall", eventText);

    public static bool callFlurry_single(string eventText) => HostBridge.Call("callFlurry_single", eventText);

    /// <summary>An event with a value: event, "***" and value joined into one text.</summary>
    public static bool FlurryCall2(string eventName, string value) => HostBridge.Call("FlurryCall2", Joined(eventName, value));

    public static bool callFlurry(string eventName, string value) => HostBridge.Call("callFlurry", Joined(eventName, value));

    public static bool Vibrate() => HostBridge.Call("Vibrate", Empty);

    public static bool Flash() => HostBridge.Call("Flash", Empty);

    /// <summary>True only when a host is present and says the permission is held.</summary>
    public static bool HasCameraaPremission() => HostBridge.CallBool("HasCameraaPremission");

    public static bool RequestCameraPremission() => HostBridge.Call("RequestCameraPremission");

    public static bool createDirectoryAndSaveFile(object bitmap, string fileName) =>
        HostBridge.Call("createDirectoryAndSaveFile", bitmap, fileName);

    public static bool show_custom_exit() => HostBridge.Call("show_custom_exit", "str");

    private static string Joined(string eventName, string value) => eventName + "***" + value;
}
