using System.Reflection;
using Brasskit.Game.Assets;
using Brasskit.Game.Controls;
using Brasskit.Game.Scenes;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Platform;

namespace Brasskit.Game;

/// <summary>The composition root: what the game brings to an engine before its first frame.</summary>
public static class GameApp
{
    private const string LanguagePrefix = "Languages/";

    /// <summary>
    /// Registers the scenes known so far, the generated assets and the language files, installs the
    /// interface pointer router, and returns the name of the first scene to load: the loading screen.
    /// </summary>
    public static string Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AssetLibrary.RegisterAll();
        RegisterLanguages();
        UiSystem.Install(engine);
        KeyBindings.Current = KeyBindings.From(AppSettings.Current.Get);
        KeyBindings.Current.ApplyTo(engine.Input);
        CodeWarmUp.Start();
        LoadingArt.StartDrawing();
        LoadingScene.PrepareMain = MainScenePreparation.Start;
        LoadingScene.MainPictures = MainScenePreparation.Pictures;
        engine.Scenes.Register(LoadingScene.Name, LoadingScene.BuildIndex, LoadingScene.Build);
        engine.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Steps);
        engine.Scenes.Register(Scenes.Range.PrecisionScene.Name, Scenes.Range.PrecisionScene.BuildIndex, Scenes.Range.PrecisionScene.Build);
        return LoadingScene.Name;
    }

    /// <summary>Every language file shipped in the assembly, as text under "Languages/" + file name.</summary>
    internal static void RegisterLanguages()
    {
        var assembly = typeof(GameApp).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(LanguagePrefix, StringComparison.Ordinal))
            {
                continue;
            }

            var text = ReadText(assembly, name);
            if (text is not null)
            {
                Resources.Register(name, text);
            }
        }
    }

    private static string? ReadText(Assembly assembly, string name)
    {
        try
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream is null)
            {
                Log.Error($"Language resource {name} could not be opened.");
                return null;
            }

            using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (IOException e)
        {
            Log.Error($"Language resource {name} could not be read: {e.Message}");
            return null;
        }
    }
}
