namespace Brasskit.Platform;

/// <summary>Scene loading as game code calls it.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Current.ActiveScene;

    public static bool LoadScene(string name) => Engine.Current.Scenes.Load(name);

    public static bool LoadScene(int buildIndex) => Engine.Current.Scenes.Load(buildIndex);

    public static AsyncOperation? LoadSceneAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Engine.Current.Scenes.LoadAsync(buildIndex);
}
