namespace Brasskit.Platform;

/// <summary>Scene loading as game code calls it.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Current.ActiveScene;

    /// <summary>The scene a load is bringing in, while the one it replaces is torn down; null otherwise.</summary>
    public static string? IncomingScene => Engine.Current.Scenes.Incoming;

    public static bool LoadScene(string name) => Engine.Current.Scenes.Load(name);

    /// <summary>True when a scene of that name is part of the game.</summary>
    public static bool Exists(string name) => Engine.Current.Scenes.Exists(name);

    public static bool LoadScene(int buildIndex) => Engine.Current.Scenes.Load(buildIndex);

    public static AsyncOperation? LoadSceneAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Engine.Current.Scenes.LoadAsync(buildIndex);
}
