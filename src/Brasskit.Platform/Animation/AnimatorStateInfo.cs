namespace Brasskit.Platform;

/// <summary>
/// What an animator is playing, as read by game code. <see cref="NormalizedTime"/> is seconds played over
/// the clip length: 1 at the end of the first pass, and it keeps growing (a looping state on its third pass
/// reads 2.x; a finished clip that holds its last frame reads past 1 too). <see cref="Length"/> is the clip's
/// length in seconds.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>No state: no controller, or a controller without states.</summary>
    public static AnimatorStateInfo None => new(string.Empty, 0f, 0f, false);

    public bool IsName(string name) => !string.IsNullOrEmpty(Name) && Name == name;
}
