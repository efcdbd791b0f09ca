/*
 * Treats the gun as a machine of named states. For each row of Transitions a rig is opened, Reach
 * plays the input that leads to the start state, rig.Do sends the event, and the end state and
 * change in rounds are compared. The gun stores no such names: StateOf works them out from
 * Control's flags. Some start names describe a preparation rather than a state of their own, and
 * Canonical maps these to what StateOf can report. Three further tests look closer at locking
 * open, the safety and unlimited ammunition.
 */
using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The gun's named states and the transitions between them, each reached by a player's input.</summary>
public sealed class GunStateTableTest
{
    /// <summary>
    /// The last shot has two rows because it passes through two states: Cycling right after the
    /// trigger, LockedOpen after a wait, with one round spent in both. Dragging the slide from
    /// Ready throws out a round, so 30 becomes 29, while from LockedOpen there is none to throw.
    /// </summary>
    public static TheoryData<string, string, string, int> Transitions => new()
    {
        // start, event, end state, change in rounds
        { "Safe", "safety", "EmptyClosed", 0 },
        { "ReadySafe", "safety", "Ready", 0 },
        { "LockedOpenSafe", "safety", "LockedOpen", 0 },
        { "Ready", "safety", "Safe", 0 },
        { "EmptyClosed", "safety", "Safe", 0 },
        { "LockedOpen", "safety", "Safe", 0 },
        { "Safe", "trigger", "Safe", 0 },
        { "ReadySafe", "trigger", "Safe", 0 },
        { "Ready", "trigger", "Cycling", -1 },
        { "Cycling", "wait", "Ready", 0 },
        { "LastRound", "trigger", "Cycling", -1 },
        { "LastRound", "triggerThenWait", "LockedOpen", -1 },
        { "EmptyClosed", "trigger", "EmptyClosed", 0 },
        { "LockedOpen", "trigger", "LockedOpen", 0 },
        { "LockedOpen", "slideCatch", "EmptyClosed", 0 },
        { "LockedOpenReloaded", "slideCatch", "Ready", 0 },
        { "Ready", "dragHold", "HeldOpen", -1 },
        { "LockedOpen", "dragHold", "HeldOpen", 0 },
        { "HeldOpen", "release", "Ready", 0 },
        { "HeldOpenEmpty", "release", "EmptyClosed", 0 },
        { "SmgReady", "triggerHold", "Automatic", -1 },
        { "Automatic", "release", "Ready", 0 },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void EventMovesGunBetweenStates(string from, string happening, string to, int roundsChange)
    {
        // "Automatic" lacks the Smg prefix but needs the submachine gun too, since the rifles have
        // rafal off.
        using var rig = GunRig.Open(from.StartsWith("Smg", StringComparison.Ordinal) || from == "Automatic" ? GunRig.Smg : GunRig.Rifle);
        Reach(rig, from);
        // Checking the start first keeps a failed preparation from looking like a failed
        // transition.
        Assert.Equal(Canonical(from), StateOf(rig.Gun));
        // Read after Reach, because getting to a state can itself load or spend rounds.
        var before = Control.brojmetkova;

        rig.Do(happening);

        Assert.Equal(to, StateOf(rig.Gun));
        Assert.Equal(roundsChange, Control.brojmetkova - before);
    }

    [Fact]
    public void LastRoundLocksOpenWithLeverUpAndLaterPressesFireNothing()
    {
        using var rig = GunRig.Open();
        Reach(rig, "LockedOpen");
        Assert.Equal(1, kocnicaAuto.kocionapoluga);
        rig.Seconds(0.5f);
        // The last argument is a tolerance: any angle within half a degree of -10 passes.
        Assert.Equal(-10f, rig.Gun.autokoc!.Transform.LocalEulerAngles.Z, 0.5f);

        var sparks = rig.Emitter("Sparkles");
        // Gives the sparks of the last real shot time to die out, so that a count of 0 speaks for
        // the two presses below.
        rig.Seconds(1f);
        rig.TapTrigger();
        rig.TapTrigger();
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Equal("LockedOpen", StateOf(rig.Gun));
    }

    [Fact]
    public void SafetyOnPlaysTheTriggerOnly()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Tap(rig.Gun.kocnica);
        var hammer = rig.Gun.backTrig!.GetComponent<Animator>()!;
        // Remembered before the press, because the check is that the hammer does not move,
        // whichever state it rests in.
        var hammerState = hammer.CurrentStateName;

        rig.Press(rig.Gun.okidac);

        Assert.Equal("okidac", rig.Gun.okidac!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(hammerState, hammer.CurrentStateName);
        Assert.True(Control.okidacOn);
        Assert.Equal(30, Control.brojmetkova);
        Assert.Equal(0, rig.Emitter("Sparkles").ParticleCount);
    }

    [Fact]
    public void UnlimitedAmmunitionNeverLocksOpen()
    {
        using var rig = GunRig.Open();
        main_init._unlimitAmmo = true;
        rig.MakeReady();
        // 35 shots are more than the 30 the rifle holds, so a count that went down would have
        // locked the slide open. The pause after each shot lets the slide close again.
        for (var i = 0; i < 35; i++)
        {
            rig.TapTrigger();
            rig.Seconds(0.12f);
        }

        Assert.Equal(30, Control.brojmetkova);
        Assert.Equal("Ready", StateOf(rig.Gun));
        // Shots are still counted although no rounds are used up.
        Assert.Equal(35, rig.Gun.bulletfired);
    }

    /// <summary>The named state the class-wide flags describe.</summary>
    internal static string StateOf(Control gun)
    {
        // The safety comes first and hides the slide: a locked-open gun with the safety on reads
        // as Safe. Automatic comes before the slide check, so a burst is one state wherever the
        // slide is.
        if (Control.kocnicaOn)
        {
            return "Safe";
        }

        if (gun.rafalBool)
        {
            return "Automatic";
        }

        if (Control.repetirOn)
        {
            // With the slide back, rep means the player is holding it. Otherwise firstRecoil
            // separates the two cases: after the last shot it is still false, giving Cycling, and
            // 0.3 seconds later it is true, giving LockedOpen.
            return gun.rep ? "HeldOpen" : Control.firstRecoil ? "LockedOpen" : "Cycling";
        }

        // Rounds alone do not make the gun ready: with 30 rounds and firstRecoil still set, the
        // chamber is blocked and the answer is EmptyClosed.
        return Control.brojmetkova > 0 && !Control.firstRecoil ? "Ready" : "EmptyClosed";
    }

    /// <summary>
    /// Only start states need this mapping. The names joined here differ in rounds, gun kind or
    /// what the safety hides, none of which StateOf tells apart.
    /// </summary>
    private static string Canonical(string state) => state switch
    {
        "ReadySafe" or "LockedOpenSafe" => "Safe",
        "LastRound" or "SmgReady" => "Ready",
        "LockedOpenReloaded" => "LockedOpen",
        "HeldOpenEmpty" => "HeldOpen",
        _ => state,
    };

    /// <summary>
    /// Expects a rig that has just been opened. Longer paths call Reach again for the state they
    /// build on: LockedOpen is LastRound, one shot and a wait, and LockedOpenReloaded adds a new
    /// magazine to that.
    /// </summary>
    private static void Reach(GunRig rig, string state)
    {
        switch (state)
        {
            case "Safe":
                // A new gun starts with its safety on, so there is nothing to do.
                break;
            case "EmptyClosed":
                rig.Tap(rig.Gun.kocnica);
                break;
            case "Ready" or "SmgReady":
                rig.MakeReady();
                break;
            case "ReadySafe":
                rig.MakeReady();
                rig.Tap(rig.Gun.kocnica);
                break;
            case "Cycling":
                rig.MakeReady();
                rig.TapTrigger();
                break;
            case "LastRound":
                rig.MakeReady();
                rig.Tap(rig.Gun.dugme);
                // Releasing the magazine must leave just the chambered round, or the next shot
                // would not be the last.
                Assert.Equal(1, Control.brojmetkova);
                break;
            case "LockedOpen":
                Reach(rig, "LastRound");
                rig.TapTrigger();
                rig.Seconds(0.3f);
                break;
            case "LockedOpenSafe":
                Reach(rig, "LockedOpen");
                rig.Tap(rig.Gun.kocnica);
                break;
            case "LockedOpenReloaded":
                Reach(rig, "LockedOpen");
                rig.Tap(rig.Gun.dugme);
                rig.Seconds(0.4f);
                break;
            case "HeldOpen":
                rig.MakeReady();
                rig.DragSlide(release: false);
                break;
            case "HeldOpenEmpty":
                // Takes the safety off without loading, so the slide is pulled back on an empty
                // chamber.
                rig.Tap(rig.Gun.kocnica);
                rig.DragSlide(release: false);
                break;
            case "Automatic":
                rig.MakeReady();
                rig.Press(rig.Gun.okidac);
                // The trigger stays pressed, so the gun is still firing when the release event
                // comes.
                rig.Seconds(0.25f);
                break;
            default:
                // Catches a misspelt state name in the table.
                throw new ArgumentException(state);
        }
    }
}
