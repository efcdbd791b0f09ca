using System.Diagnostics;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// The window and everything that lives on its GPU context and sound device: drawing, fonts, input and
/// audio. Made once at start-up and disposed in reverse order at exit.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    private const int FontBaseSize = 64;

    private GameWindow(bool uncapped, FontRaster fonts)
    {
        var clock = Stopwatch.StartNew();
        RasterThreads.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Brasskit");
        RasterThreads.Spread();

        // The window system's content scale: 2 on a screen set to double size.
        var dpi = Raylib.GetWindowScaleDPI();
        DensityScale = float.IsFinite(dpi.X) ? Math.Clamp(dpi.X, 1f, 4f) : 1f;
        Raylib.SetWindowMinSize((int)(WindowPlacement.MinWidth * DensityScale), (int)(WindowPlacement.MinHeight * DensityScale));
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Clipboard.WindowOpen = true;

        Batch = new QuadBatch();
        Batch.Init();
        Textures = new TextureCache();
        (Regular, Bold) = fonts.Upload();
        Text = new TextPainter(Regular, Bold, Batch);
        Panels = new PanelPainter(Batch, Textures);
        Skin = new SkinShader();
        World = new WorldRenderer(Batch, Textures, Text, Skin);
        Gui = new GuiPainter(Batch, Panels, Text);
        Interface = new UiPainter(Batch, Textures, Regular);
        Frame = new FrameRenderer(Batch, Textures, World, Gui) { DrawInterface = Interface.Draw };
        UiSystem.MeasureText = Interface.Measure;
        Input = new WindowInput();
        Audio = RaylibAudio.Open();
        Log.Info($"Window ready in {clock.ElapsedMilliseconds} ms (font {Regular.Source}, audio {(Audio.Available ? "on" : "off")})");
    }

    public QuadBatch Batch { get; }

    /// <summary>The monitor's scale factor when the window opened (1 on an ordinary screen).</summary>
    public float DensityScale { get; }

    public TextureCache Textures { get; }

    public FontAtlas Regular { get; }

    public FontAtlas Bold { get; }

    public TextPainter Text { get; }

    public PanelPainter Panels { get; }

    public SkinShader Skin { get; }

    public WorldRenderer World { get; }

    public GuiPainter Gui { get; }

    public UiPainter Interface { get; }

    public FrameRenderer Frame { get; }

    public WindowInput Input { get; }

    public RaylibAudio Audio { get; }

    /// <summary>Opens the window, rasterising the fonts first.</summary>
    public static GameWindow Open(bool uncapped) => new(uncapped, PrepareFonts());

    /// <summary>Opens the window with fonts rasterised beforehand (see <see cref="PrepareFonts"/>).</summary>
    public static GameWindow Open(bool uncapped, FontRaster fonts) => new(uncapped, fonts);

    /// <summary>
    /// Starts rasterising the regular and bold fonts on worker threads; the window uploads them once it
    /// is open, so neither waits for the other.
    /// </summary>
    public static FontRaster PrepareFonts()
    {
        var glyphs = GlyphSet.Codepoints();
        var regular = Task.Run(() => FontAtlas.Rasterise(FontLocator.FindRegular(), FontBaseSize, glyphs));
        var bold = Task.Run(() => FontLocator.FindBold() is { } path ? FontAtlas.Rasterise(path, FontBaseSize, glyphs) : (RasterFont?)null);
        return new FontRaster(regular, bold);
    }

    /// <summary>Connects the window to the engine: input, drawing, render backend, sound.</summary>
    public void Attach(Engine engine)
    {
        engine.InputSource = Input;
        engine.DrawHook = Frame.DrawFrame;
        Camera.Backend = Frame;
        AudioSystem.Backend = Audio;
    }

    /// <summary>Copies the window's size to the engine's screen before a frame.</summary>
    public static void SyncScreen()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
    }

    public void Dispose()
    {
        if (AudioSystem.Backend == Audio)
        {
            AudioSystem.Backend = null;
        }

        if (Camera.Backend == Frame)
        {
            Camera.Backend = null;
        }

        UiSystem.MeasureText = null;
        Audio.Dispose();
        Frame.Dispose();
        Skin.Dispose();
        Textures.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }

        Regular.Dispose();
        Batch.Dispose();
        Clipboard.WindowOpen = false;
        Raylib.CloseWindow();
    }
}
