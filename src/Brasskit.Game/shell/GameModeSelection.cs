using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The mode holder: survives scene loads, carries the state the range and the menus share, asks the host
/// for rewarded videos and receives its reward callbacks, which it forwards to <see cref="gamesetup"/>
/// and to the range. Exactly one lives at a time.
/// </summary>
public sealed class GameModeSelection : Component
{
    public const string ObjectName = "GameModeSelection";

    public static GameModeSelection? Instance;

    /// <summary>The host last reported a rewarded video as ready.</summary>
    public static bool imaRewardVideo;

    /// <summary>Game mode of the range; 5 whenever a mode holder is made.</summary>
    public static int GameMode;

    /// <summary>Read by the range when it is created.</summary>
    public static bool PassSelection;

    public static int trackLevelAttempts;

    public static int trackButtonClicks;

    /// <summary>The one-time rating prompt of the start menu has been shown in this run.</summary>
    public static bool RateOnBackCalled;

    /// <summary>The back-button click.</summary>
    public static AudioClip? nextButtonAudio;

    /// <summary>The range controller while one is alive; it registers and clears itself.</summary>
    public static IRangeRewardReceiver? RangeController { get; set; }

    public AudioClip? aclip;

    /// <summary>True when a live mode holder other than this one exists.</summary>
    private bool AnotherIsLive => Instance is { } other && other != this && !other.IsDestroyed && GameObject.Alive(other.GameObject);

    /// <summary>Asks the host to show a rewarded video (the range's bonus).</summary>
    public static void PrikaziRewardVideo() => HostActivity.ShowRewardVide0();

    /// <summary>Asks the host whether a video is ready; the answer arrives by callback, so this returns the last one.</summary>
    public static bool DaLiImaVideo()
    {
        HostActivity.ImaLiVideoReward();
        return imaRewardVideo;
    }

    /// <summary>
    /// A video status report: "ima" means one is ready. <see cref="gamesetup"/> hears of every report;
    /// the flag and the range follow the answer.
    /// </summary>
    public static void ReportRewardVideoStatus(string? ima)
    {
        gamesetup.Live?.IzAS_statusRewardVideo(ima ?? string.Empty);
        imaRewardVideo = ima == "ima";
        if (imaRewardVideo)
        {
            Log.Info("Udje li u IZ_AS_DaLiImaVideo then grana");
        }

        if (RangeController is { } range)
        {
            range.hasRewardVideo = imaRewardVideo;
        }
    }

    public void SetGameMode(int value) => GameMode = value;

    public void PlayBackAudio()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || nextButtonAudio is null)
        {
            return;
        }

        source.Clip = nextButtonAudio;
        source.Play();
    }

    /// <summary>Host callback: is a rewarded video ready?</summary>
    public void IzAS_statusRewardVideo(string ima) => ReportRewardVideoStatus(ima);

    /// <summary>Host callback: the video was watched.</summary>
    public void IzAS_OdgledaoVideo(string ima)
    {
        gamesetup.Live?.IzAS_OdgledaoVideo(ima);
        RangeController?.ShowAfterRewardVideo();
    }

    /// <summary>Host callback: the video was left unfinished.</summary>
    public void onIncomplete(string ima)
    {
        gamesetup.Live?.onIncomplete(ima);
        try
        {
            RangeController?.ShowAfterRewardVideo();
        }
        catch (Exception e)
        {
            Log.Error($"onIncomplete: the range's after-video panel failed: {e.Message}");
        }
    }

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        imaRewardVideo = false;
        GameMode = 0;
        PassSelection = false;
        trackLevelAttempts = 0;
        trackButtonClicks = 0;
        RateOnBackCalled = false;
        nextButtonAudio = null;
        RangeController = null;
    }

    protected override void Awake()
    {
        if (AnotherIsLive)
        {
            // Back from the range the main scene brings a second holder: reset the live one's mode and go,
            // so holders don't pile up and rewards are not forwarded twice.
            GameMode = 5;
            PassSelection = false;
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
        nextButtonAudio = aclip;
        GameObject.DontDestroyOnLoad(GameObject);
        GameMode = 5;
        PassSelection = false;
    }

    protected override void OnEnable()
    {
        if (Instance != this)
        {
            return;
        }

        TextManager.LoadLanguage(TextManager.DefaultLanguage);
        PlayerPrefs.SetInt("audSrcOn", 0);

        // This runs in the frame the start menu first shows: the disk is not waited for there.
        PlayerPrefs.SaveInBackground();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
