namespace Brasskit.Platform;

/// <summary>
/// Calls into the host and callbacks out of it. With no host every call is skipped and reports false;
/// callbacks reach a named scene object's method with one text argument, on the game thread.
/// </summary>
public static class HostBridge
{
    /// <summary>The host, or null on the desktop.</summary>
    public static IHost? Host { get; set; }

    public static bool HasHost => Host is not null;

    /// <summary>Calls the host method; false when there is no host. Failures propagate to the caller's step.</summary>
    public static bool Call(string method, params object?[] arguments)
    {
        if (Host is not { } host)
        {
            return false;
        }

        host.Call(method, arguments);
        return true;
    }

    /// <summary>Calls a host method that answers yes or no; false without a host.</summary>
    public static bool CallBool(string method, params object?[] arguments) =>
        Host is { } host && host.Call(method, arguments) is true;

    /// <summary>
    /// The host's way back in: finds the active object by name and calls the method with the text, at the
    /// start of the next frame. A missing object is logged.
    /// </summary>
    public static void SendCallback(string objectName, string method, string argument) =>
        MainThread.Post(() => DeliverNow(objectName, method, argument));

    /// <summary>Delivers at once (on the game thread).</summary>
    public static void DeliverNow(string objectName, string method, string argument)
    {
        var target = GameObject.Find(objectName);
        if (target is null)
        {
            Log.Warning($"Host callback {method}: no active object named \"{objectName}\".");
            return;
        }

        target.SendMessage(method, argument);
    }
}
