/*
 * Drives interface tests headlessly: a stage builds a scene, feeds pointer input to it and steps
 * the runner, so the effects can be asserted as soon as a call returns. Interface and screen state
 * is static, so the constructor resets it before installing the router, and Dispose resets it
 * again for the next test. Widgets have to exist before they can be pointed at, so Build comes
 * before the pointer calls. The two components record what reaches their object, as named pointer
 * events or as a count of mouse presses.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Ui;

/// <summary>A headless run with the widget router installed; puts the static interface state back afterwards.</summary>
internal sealed class UiStage : IDisposable
{
    public UiStage(int width = 1280, int height = 720)
    {
        UiSystem.Reset();
        Run = new HeadlessRunner(width, height);
        Router = UiSystem.Install(Run.Engine);
    }

    public HeadlessRunner Run { get; }

    public UiPointerRouter Router { get; }

    public static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    public void Build(Action build)
    {
        Run.LoadScene(build);
        Run.Step();
    }

    public void Tap(Vector2 at) => Run.Tap(at);

    public void Down(Vector2 at)
    {
        Run.PointerDown(at);
        Run.Step();
    }

    public void Move(Vector2 to)
    {
        Run.PointerMove(to);
        Run.Step();
    }

    public void Up()
    {
        Run.PointerUp();
        Run.Step();
    }

    public static UiImage Image(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiRect.Create(name, parent).PlaceCentered(position, size).GameObject.AddComponent<UiImage>();
        return image;
    }

    public void Dispose()
    {
        Run.Dispose();
        UiSystem.Reset();
        // Puts back the constructor's default size. Centre reads these statics, so a leftover 800
        // by 600 would yield (400, 300) instead of (640, 360).
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}

/// <summary>Writes every pointer event it gets into a journal as "name.Kind".</summary>
internal sealed class PointerJournal : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable so that several journals can be given one list, which then shows the order of
    /// events across objects.
    /// </summary>
    public List<string> Entries { get; set; } = [];

    public PointerEventData? Last { get; private set; }

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    private void Note(string kind, PointerEventData data)
    {
        Entries.Add($"{Name}.{kind}");
        Last = data;
    }
}

/// <summary>Counts presses on its object's collider.</summary>
internal sealed class MouseCounter : Component
{
    public int Downs { get; private set; }

    protected internal override void OnMouseDown() => Downs++;
}
