using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The loading screen: loads "main" in the background with its activation held, fills the progress bar
/// over about 4.1 s of real time whatever the frame rate, then offers Continue. Continue (the button,
/// Enter, Space, or the host calling <see cref="nastaviContinueIzAS"/>) takes effect once per load and
/// lets "main" replace this scene as soon as it is ready.
/// </summary>
public sealed class LevelAsyncLoading : Component
{
    public const string MainScene = "main";

    /// <summary>The bar's unit: this many percent per 1/60 s.</summary>
    public const float StepPerSixtieth = 0.4f;

    /// <summary>The bar counts as full from here.</summary>
    public const float Full = 99.6f;

    /// <summary>A long frame (a stall, a dragged window) moves the bar by at most this much time.</summary>
    public const float LongestStep = 0.1f;

    /// <summary>The background load of "main".</summary>
    public AsyncOperation? async;

    public UiImage? loadingProgress;
    public GameObject? ContinueBtn;
    public GameObject? LoadingGO;

    /// <summary>Progress in percent.</summary>
    public float counter;

    /// <summary>Set once the continue button has been shown.</summary>
    public bool AdOk;

    /// <summary>
    /// Work "main" needs before it is shown (pictures drawn on worker threads); the load is released only
    /// once it has finished (a failed preparation is logged and does not hold "main" back). Null when
    /// there is none.
    /// </summary>
    public Func<Task>? Prepare;

    private Task? _preparing;
    private bool _prepareDue;
    private int _framesBeforePreparing;
    private double _elapsed;
    private bool _continued;
    private bool _begun;

    /// <summary>The preparation of the current load, while there is one.</summary>
    public Task? Preparation => _preparing;

    /// <summary>Continue has been taken for the current load.</summary>
    public bool Continued => _continued;

    protected override void Start()
    {
        counter = 1f;
        _elapsed = 0d;
        loadingProgress?.GameObject.SetActive(true);
        ContinueBtn?.SetActive(false);
        LoadingGO?.SetActive(true);
        HostStep("HideBanner", () => HostActivity.HideBanner());

        // The preparation waits for the first frame to be on screen: it would only slow that frame down.
        _framesBeforePreparing = 1;
        BeginLoad();
    }

    protected override void Update()
    {
        if (_prepareDue && _framesBeforePreparing-- <= 0)
        {
            StartPreparation();
        }

        if (counter < Full)
        {
            _elapsed += Math.Min(Time.UnscaledDeltaTime, LongestStep);
            counter = (float)(1d + (StepPerSixtieth * 60d * _elapsed));
            if (loadingProgress is not null)
            {
                loadingProgress.FillAmount = counter / 100f;
            }
        }
        else if (!AdOk)
        {
            AdOk = true;
            if (!_continued)
            {
                LoadingGO?.SetActive(false);
                ContinueBtn?.SetActive(true);
            }

            Log.Info("1.Kolko puta zove");
        }

        if (ContinueBtn is { ActiveInHierarchy: true } && Controls.KeyBindings.Current.Down(Engine.Current.Input, Controls.KeyTable.LoadingContinue))
        {
            nastaviContinueIzAS(string.Empty);
        }

        ReleaseWhenReady();
    }

    /// <summary>
    /// Continue from the loading screen (the button, the keys or the host); the argument is ignored. Acts
    /// once per load: later presses and host calls change nothing. A call before the load has begun is
    /// kept and applied when it begins.
    /// </summary>
    public void nastaviContinueIzAS(string? nesto)
    {
        if (_continued)
        {
            return;
        }

        _continued = true;
        ContinueBtn?.SetActive(false);
        LoadingGO?.SetActive(true);
        HostStep("ShowStartInterstital", () => HostActivity.ShowStartInterstital());
        if (async is null && _begun)
        {
            // The last load failed: a press tries again.
            BeginLoad();
        }

        ReleaseWhenReady();
        HostStep("ShowBanner", () => HostActivity.ShowBanner());
    }

    private void BeginLoad()
    {
        _begun = true;
        _preparing = null;
        _prepareDue = Prepare is not null;
        if (_framesBeforePreparing <= 0)
        {
            StartPreparation();
        }

        async = SceneManager.LoadSceneAsync(MainScene);
        if (async is null)
        {
            Failed("it is not part of this build");
            return;
        }

        async.AllowSceneActivation = false;
        ReleaseWhenReady();
    }

    private void StartPreparation()
    {
        if (!_prepareDue)
        {
            return;
        }

        _prepareDue = false;
        try
        {
            _preparing = Prepare?.Invoke();
        }
        catch (Exception e)
        {
            _preparing = Task.FromException(e);
        }
    }

    /// <summary>Lets the held load go once Continue was taken and the preparation is done.</summary>
    private void ReleaseWhenReady()
    {
        if (!_continued || async is not { AllowSceneActivation: false } load)
        {
            return;
        }

        if (_prepareDue || _preparing is { IsCompleted: false })
        {
            return;
        }

        if (_preparing is { IsFaulted: true } faulted)
        {
            // Nothing is lost: "main" makes whatever is missing when it first needs it.
            _preparing = null;
            Log.Error($"Preparing \"{MainScene}\" failed ({faulted.Exception?.GetBaseException().Message}); it comes in without it.");
        }

        // "main" is built behind the bar in one frame, out of sight, and takes over in the next, which then
        // only wakes it.
        load.BuildAhead = true;
        load.AllowSceneActivation = true;
    }

    /// <summary>A failed load shows Continue again (once the bar is full), so a press retries.</summary>
    private void Failed(string why)
    {
        Log.Error($"Loading \"{MainScene}\" failed: {why}.");
        async = null;
        _continued = false;
        if (AdOk)
        {
            LoadingGO?.SetActive(false);
            ContinueBtn?.SetActive(true);
        }
    }

    /// <summary>Host calls never hold the player here: a failure is logged and the step goes on.</summary>
    private static void HostStep(string method, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"Host call {method} failed: {e.Message}");
        }
    }
}
