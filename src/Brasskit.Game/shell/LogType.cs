namespace Brasskit.Game.Shell;

/// <summary>Kinds of log message as the on-screen console names them.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
