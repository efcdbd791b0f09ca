namespace Brasskit.Platform;

/// <summary>Hands a checked http(s) address to the system browser; the desktop app supplies one.</summary>
public interface IUrlLauncher
{
    /// <summary>True when the browser was started.</summary>
    bool Launch(string absoluteUrl);
}
