using System.Numerics;
using Brasskit.Game;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Builder;
using Brasskit.Game.Controls;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Journey;

/// <summary>
/// The whole game as a player plays it, through input only: the loading screen, the menu, the carousel,
/// a gun chosen, dressed, finished and worked through every one of its actions, a snapshot, another gun,
/// the range's precision and arcade rounds, the settings and the exit panel. The gun is worked by taps,
/// by keys or by a controller; the rest of the way is the same each time.
/// </summary>
// The controller notices are one class-wide text; these tests take turns with it.
[Collection("Controller notices")]
public sealed class JourneyTest
{
    [Theory]
    [InlineData("tap")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void TheWholeJourney(string by)
    {
        using var world = new JourneyWorld();
        var run = world.Run;
        run.Engine.Scenes.LoadImmediately(world.FirstScene);
        run.PadConnected = by == "pad";
        var journey = new Journey(world.Player, by);
        journey.Loading();
        journey.ToCarousel();
        journey.ChooseAndBuild();
        journey.WorkTheGun();
        journey.Snapshot(world.Pictures.Path);
        journey.AnotherGun();
        var menu = Weakly(() => GameObject.FindObjectOfType<Panel_Main_Menu2>(includeInactive: true));
        journey.PrecisionRound();
        var range = Weakly(() => LevelManagerScript.Instance);
        var backdrop = Weakly(() => Resources.Load<Texture2D>("Art/range_backdrop"));
        journey.ArcadeRound();
        journey.SettingsAndExit(() => world.Quits);

        // A scene left is let go whole: nothing that outlives it (the engine's lookups, a tooltip, a
        // cached line) still holds its objects, and with them every picture it drew.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(menu.IsAlive, "the first start menu's carousel is still held");
        Assert.False(range.IsAlive, "the range is still held after it closed");
        Assert.False(Resources.IsLoaded(Brasskit.Game.Assets.RangeAssets.Prefix + "target_board"), "the range's art is still kept");
        Assert.False(backdrop.IsAlive, "the range's backdrop (shared art) is still held");

        Assert.Equal(0, run.Engine.ExceptionCount);
        Assert.DoesNotContain(run.Logs, l => l.Text.Contains("not part of this build", StringComparison.Ordinal));
    }

    // Not inlined, so no local of the caller keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(Func<object?> find) => new(find() ?? throw new Xunit.Sdk.XunitException("nothing to watch"));

    /// <summary>The stages, each ending with what the player should see and what the game should hold.</summary>
    private sealed class Journey(JourneyPlayer player, string by)
    {
        private const string FirstHint = "help";

        private Control Gun => GameObject.FindObjectOfType<Control>() ?? throw new Xunit.Sdk.XunitException("no gun on the stage");

        public void Loading()
        {
            Assert.Equal(Brasskit.Game.Scenes.Loading.LoadingScene.Name, SceneManager.ActiveScene.Name);
            player.UntilShown("ContinueBtn", 2000);
            Choose("ContinueBtn", Key.Return, PadButton.A);
            player.UntilShown("PlayButton", 2000);
            Assert.Equal(Brasskit.Game.Scenes.MainScene.Name, SceneManager.ActiveScene.Name);
            Assert.True(JourneyPlayer.IsShown("InitMenu"));
            Assert.Null(GameObject.Find("ContinueBtn"));
        }

        public void ToCarousel()
        {
            player.Tap("PlayButton");
            player.UntilShown("btn_Oruzje");
            Assert.True(JourneyPlayer.IsShown("PanelMenu2"));
            player.Wait(60);
            var shown = Panel_Main_Menu2.NOVAPOZICIJA;

            // Page on and back again.
            Choose("btn_next", Key.Right, PadButton.DpadRight);
            player.Wait(30);
            Assert.Equal(shown + 1, Panel_Main_Menu2.NOVAPOZICIJA);
            Choose("btn_prev", Key.Left, PadButton.DpadLeft);
            player.Wait(30);
            Assert.Equal(shown, Panel_Main_Menu2.NOVAPOZICIJA);
        }

        /// <summary>The gun shown opens in the builder: a body skin, the flashlight, then Finish.</summary>
        public void ChooseAndBuild()
        {
            Choose("btn_Oruzje", Key.Return, PadButton.A);
            InTheBuilder();
            Assert.True(JourneyPlayer.IsShown("InitMain"));
            Assert.True(JourneyPlayer.IsShown("CanvasBrasskit"));

            // The first start's hint on working the gun waits: taps on the gun do nothing here.
            Assert.False(JourneyPlayer.IsShown(FirstHint));

            player.Tap("BuildBody");
            player.UntilShown("3");
            player.Wait(0.5f);
            player.Tap("3");
            player.Wait(0.5f);
            Assert.Equal(3, BodyMat.body);
            player.Tap("BuildBody");
            player.Wait(0.5f);
            player.Tap("BuildFlashlight");
            player.Wait(1f);
            Assert.Equal("Start", GameObject.Find("FlashLight")!.GetComponent<Animator>()!.CurrentStateName);

            // Finishing hands the gun over and works its magazine button once: the magazine comes out.
            player.Tap("BuildFinish");
            player.Wait(1f);
            Assert.False(OnScreenEvents.Bild);
            Assert.True(Control.dugmeOn);
            Assert.True(JourneyPlayer.IsShown(FirstHint));
            player.Wait(1.1f);
            Assert.Null(GameObject.FindIncludingInactive(FirstHint));
        }

        /// <summary>Every action of the rifle, by the input kind under test.</summary>
        public void WorkTheGun()
        {
            var gun = Gun;
            Assert.True(Control.kocnicaOn);

            Act(KeyTable.Magazine);
            player.Wait(0.5f);
            Assert.False(Control.dugmeOn);
            Assert.Equal(gun.BulletNum, Control.brojmetkova);

            // On safe the trigger does nothing.
            Act(KeyTable.Trigger);
            player.Wait(0.3f);
            Assert.Equal(gun.BulletNum, Control.brojmetkova);

            Act(KeyTable.Safety);
            player.Wait(10);
            Assert.False(Control.kocnicaOn);

            // Nothing in the chamber until the slide is worked.
            Assert.True(Control.firstRecoil);
            Act(KeyTable.Slide, 5);
            player.Wait(0.3f);
            Assert.False(Control.firstRecoil);
            Assert.False(Control.repetirOn);

            // Semi: one round a pull, however long the trigger is held.
            Assert.False(gun.rafal);
            Act(KeyTable.Trigger);
            player.Wait(0.3f);
            Assert.Equal(gun.BulletNum - 1, Control.brojmetkova);
            Act(KeyTable.Trigger, 40);
            player.Wait(0.3f);
            Assert.Equal(gun.BulletNum - 2, Control.brojmetkova);

            // Auto: held, it fires on; let go, it stops.
            Act(KeyTable.FireSelector);
            player.Wait(0.3f);
            Assert.True(gun.rafal);
            Act(KeyTable.Trigger, 30);
            player.Wait(0.3f);
            var left = Control.brojmetkova;
            Assert.InRange(left, 1, gun.BulletNum - 5);
            Assert.False(gun.rafalBool);
            player.Wait(0.5f);
            Assert.Equal(left, Control.brojmetkova);

            // Held to the last round: the slide locks open on empty.
            Act(KeyTable.Trigger, 60 + (left * 8));
            player.Wait(0.5f);
            Assert.Equal(0, Control.brojmetkova);
            Assert.True(Control.repetirOn);
            Assert.True(Control.firstRecoil);

            // A fresh magazine and the slide catch: the slide runs home with a round in the chamber.
            Act(KeyTable.Magazine);
            player.Wait(0.5f);
            Assert.True(Control.dugmeOn);
            Act(KeyTable.Magazine);
            player.Wait(0.5f);
            Assert.False(Control.dugmeOn);
            Act(KeyTable.SlideCatch);
            player.Wait(0.5f);
            Assert.False(Control.repetirOn);
            Assert.False(Control.firstRecoil);
            Assert.Equal(gun.BulletNum, Control.brojmetkova);

            Act(KeyTable.Light);
            player.Wait(0.3f);
            Assert.True(gun.lightOn);
            Act(KeyTable.Laser);
            player.Wait(0.3f);
            Assert.True(gun.laserOn);
            Act(KeyTable.Laser);
            player.Wait(0.3f);
            Assert.False(gun.laserOn);

            // Back on safe: no shot.
            Act(KeyTable.Safety);
            player.Wait(10);
            Assert.True(Control.kocnicaOn);
            Act(KeyTable.Trigger);
            player.Wait(0.3f);
            Assert.Equal(gun.BulletNum, Control.brojmetkova);
        }

        /// <summary>The finished gun's snapshot button writes a picture named after the carousel place.</summary>
        public void Snapshot(string folder)
        {
            var file = Path.Combine(folder, Share.PictureName(Panel_Main_Menu2.NOVAPOZICIJA));
            Assert.False(File.Exists(file));
            if (by == "keys")
            {
                player.Key(KeyBindings.Current.KeyOf(KeyTable.Snapshot));
            }
            else
            {
                player.Tap(KeyTable.SnapshotButton);
            }

            player.Wait(0.5f);
            Assert.True(Share.LastWrite.Wait(TimeSpan.FromSeconds(30)));
            Assert.Equal(file, Share.LastWrite.Result);
            Assert.True(new FileInfo(file).Length > 0);
            Assert.True(JourneyPlayer.IsShown("CanvasBrasskit"));
        }

        /// <summary>Back to the carousel at the same gun, the next one chosen, finished and fired.</summary>
        public void AnotherGun()
        {
            var was = Panel_Main_Menu2.NOVAPOZICIJA;
            player.Tap("btn_back");
            player.UntilShown("btn_Oruzje");
            Assert.Equal(was, Panel_Main_Menu2.NOVAPOZICIJA);
            Assert.False(JourneyPlayer.IsShown("InitMain"));
            player.Wait(30);

            player.Tap("btn_next");
            player.Wait(30);
            Assert.Equal(was + 1, Panel_Main_Menu2.NOVAPOZICIJA);
            player.Tap("btn_Oruzje");
            InTheBuilder();
            player.Tap("BuildFinish");
            player.Wait(1f);
            Assert.False(OnScreenEvents.Bild);

            // The submachine gun: automatic only, a burst while the trigger is held.
            var gun = Gun;
            Assert.True(gun.rafal);
            player.Key(Key.R);
            player.Wait(0.5f);
            player.Key(Key.Q);
            player.Wait(10);
            player.Key(Key.E, 5);
            player.Wait(0.3f);
            player.Key(Key.Space, 30);
            player.Wait(0.3f);
            Assert.InRange(Control.brojmetkova, 1, gun.BulletNum - 3);

            // Home to the start menu from the viewer.
            player.Tap("btn_home");
            player.UntilShown("PlayButton");
            Assert.False(JourneyPlayer.IsShown("InitMain"));
            Assert.False(JourneyPlayer.IsShown("PanelMenu2"));
        }

        /// <summary>The range from the menu: a pistol's first level, raised, fired out, scored.</summary>
        public void PrecisionRound()
        {
            player.Wait(30);
            player.Tap("MiniGamesButton");
            player.UntilShown("ChooseWeaponMenu");
            Assert.Equal(LevelManagerScript.SceneBuildIndex, SceneManager.ActiveScene.BuildIndex);
            player.Tap("Weapon0");
            player.UntilShown("SelectPrecisionLevels");
            player.Tap("Level1");
            player.UntilShown("NotificationMenu");
            Assert.Equal("Level 1", JourneyPlayer.Shown("LevelID").GetComponent<UiText>()!.Text);
            player.Tap("StartButton");
            player.UntilShown("GameUI");
            var m = LevelManagerScript.Instance!;
            player.Until(() => m.canFire, "the weapon raised");
            Assert.True(m.precission);

            for (var i = 0; i < 40 && !JourneyPlayer.IsShown("RoundOver"); i++)
            {
                player.Key(Key.Space);
                player.Wait(15);
            }

            player.UntilShown("RoundOver");
            Assert.Equal(0, m.numberOfBullets);
            var score = m.roundOverCurrentScoreDisplay!.Text;
            Assert.True(float.TryParse(score, System.Globalization.CultureInfo.InvariantCulture, out var points) && points >= 0f, score);
            Assert.Equal("Level 1", m.roundOverLevelName!.Text);
        }

        /// <summary>From the round's end back to the chooser, the balloons, a shot, and back.</summary>
        public void ArcadeRound()
        {
            player.Tap("HomeButton");
            player.UntilShown("ChooseWeaponMenu");
            player.Tap("Mode2");
            player.Wait(5);
            player.Tap("Weapon0");
            player.UntilShown("GameUI");
            var m = LevelManagerScript.Instance!;
            player.Until(() => m.canFire, "the weapon raised");
            Assert.False(m.precission);
            Assert.True(m.ballons!.ActiveSelf);
            player.Wait(2f);
            Assert.NotEmpty(GameObject.FindObjectsOfType<BallonTargetScript>());
            var before = m.clipSize;
            player.Key(Key.Space);
            player.Wait(15);
            Assert.Equal(before - 1, m.clipSize);

            player.Key(Key.Escape);
            player.Wait(10);
            Assert.True(JourneyPlayer.IsShown("ChooseWeaponMenu"));
            Assert.False(m.ballons.ActiveSelf);
            player.Key(Key.Escape);
            player.UntilShown("PlayButton");
            Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        }

        /// <summary>A settings switch turned and kept, then the exit panel: Stay, then Quit.</summary>
        public void SettingsAndExit(Func<int> quits)
        {
            player.Wait(30);
            var backdrop = SettingsSwitches.Read()[SettingsSwitches.Backdrop];
            player.Tap("SettingsButton");
            player.UntilShown("PanelSettings");
            player.Wait(20);
            player.Tap("Switch14");
            player.Wait(5);
            player.Key(Key.Escape);
            player.Wait(20);
            Assert.False(JourneyPlayer.IsShown("PanelSettings"));
            Assert.Equal(!backdrop, SettingsSwitches.Read()[SettingsSwitches.Backdrop]);

            player.Key(Key.Escape);
            player.UntilShown("PanelEXIT");
            player.Wait(20);
            player.Tap("StayButton");
            player.Wait(20);
            Assert.False(JourneyPlayer.IsShown("PanelEXIT"));
            Assert.True(JourneyPlayer.IsShown("PlayButton"));
            Assert.Equal(0, quits());

            player.Key(Key.Escape);
            player.UntilShown("PanelEXIT");
            player.Wait(20);
            player.Tap("QuitButton");
            player.Wait(5);
            Assert.Equal(1, quits());
        }

        /// <summary>The chosen gun drawn on the stage and the builder's panel settled over it.</summary>
        private void InTheBuilder()
        {
            player.UntilShown("Telo", 1200);
            player.Wait(60);
            player.UntilShown("BuildFinish");
            Assert.True(OnScreenEvents.Bild);
        }

        /// <summary>A button of the screen pressed the way the journey's input kind would: tap, key or controller.</summary>
        private void Choose(string button, Key key, PadButton pad)
        {
            switch (by)
            {
                case "keys":
                    player.Key(key);
                    break;
                case "pad":
                    player.Pad(pad);
                    break;
                default:
                    player.Tap(button);
                    break;
            }
        }

        /// <summary>
        /// A gun action by the kind under test: a touch on its part (the slide dragged back past its limit),
        /// its key, or its controller button; the controller has no button for some, which a player
        /// then taps.
        /// </summary>
        private void Act(string action, int frames = 1)
        {
            var pad = KeyTable.Find(action).Pad;
            if (by == "keys")
            {
                player.Key(KeyBindings.Current.KeyOf(action), frames);
            }
            else if (by == "pad" && pad is { } button)
            {
                player.Pad(button, frames);
            }
            else if (action == KeyTable.Slide)
            {
                player.Drag(Gun.repetirObj!, new Vector2(-0.25f * Screen.Width, 0f));
            }
            else
            {
                player.Hold(Part(action), frames);
            }
        }

        private GameObject Part(string action)
        {
            var gun = Gun;
            var part = action switch
            {
                KeyTable.Trigger => gun.okidac,
                KeyTable.Magazine => gun.dugme,
                KeyTable.Safety => gun.kocnica,
                KeyTable.SlideCatch => gun.autokoc,
                KeyTable.Light => gun.flash,
                KeyTable.Laser => gun.laser,
                KeyTable.FireSelector => gun.Transform.FindDeep(GunPartKeys.FireSelector)?.GameObject,
                _ => null,
            };
            return part ?? throw new Xunit.Sdk.XunitException($"the gun has no part for \"{action}\"");
        }
    }
}
