/*
 * Writes lifecycle and pointer hooks as "Tag.Hook" lines, so tests can compare their order across
 * several probes. Its plain methods and two coroutines give tests something to invoke, wait on or
 * keep running.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Core;

/// <summary>Records the hooks it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of the probe's own; tests assign one list to several probes to get a single
    /// timeline.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "p";

    public int Received { get; private set; }

    public string? LastArgument { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Tag}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Tag}.Start");

    protected internal override void Update() => Journal.Add($"{Tag}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");

    protected internal override void OnMouseDown() => Journal.Add($"{Tag}.Down");

    protected internal override void OnMouseDrag() => Journal.Add($"{Tag}.Drag");

    protected internal override void OnMouseUp() => Journal.Add($"{Tag}.Up");

    public void Ping() => Received++;

    public void Say(string text) => LastArgument = text;

    public void Tick() => Journal.Add($"{Tag}.Tick");

    /// <summary>
    /// Adds seq0 when first advanced and seq1 once the runner resumes it after `wait`, so a missing
    /// seq1 means the wait has not ended.
    /// </summary>
    public IEnumerator Sequence(object wait)
    {
        Journal.Add($"{Tag}.seq0");
        yield return wait;
        Journal.Add($"{Tag}.seq1");
    }

    /// <summary>
    /// Has no exit of its own: a loop line is added at each resumption until the coroutine is
    /// stopped from outside.
    /// </summary>
    public IEnumerator Forever()
    {
        while (true)
        {
            Journal.Add($"{Tag}.loop");
            yield return null;
        }
    }
}
