/*
 * Walks the whole game by player input and presses what can be pressed on each screen. World wraps
 * a JourneyWorld, and its Open brings a new game to the named screen through Reach, or ReachRange
 * for the shooting range. The test lists the visible buttons by hierarchy path, then finds, taps
 * and checks them one at a time. Paths are used rather than objects, because a press may leave the
 * screen and the walk that follows builds new objects.
 */
using Brasskit.Game;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Tests.Game.Layout;

namespace Brasskit.Tests.Game.Journey;

/// <summary>
/// Every button a player can see on every screen, pressed once: none may answer that its part of the game
/// is missing from this build. A press that leaves the screen is followed by a fresh walk to it.
/// </summary>
[Collection("Controller notices")]
public sealed class ButtonWalkTest
{
    private const string Missing = "not in this build";

    /// <summary>
    /// Each name must be one that World.Reach or ReachRange knows how to walk to.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "loading", "menu", "settings", "info", "links", "exit", "carousel", "locked", "offer", "builder", "picker",
        "viewer", "viewerSettings", "chooser", "levels", "notification", "round", "roundOver", "arcade",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoButtonSaysItsPartIsNotInThisBuild(string screen)
    {
        var world = World.Open(screen);
        try
        {
            // Taken once, before the first press; buttons that a press brings up later are not
            // added. Buttons sharing a path count as one.
            var buttons = world.VisibleButtons();
            Assert.NotEmpty(buttons);
            foreach (var path in buttons)
            {
                // When the last press covered or took away this button, back as a player goes back, and
                // when that does not bring it again, a fresh walk to the screen.
                for (var i = 0; i < 3 && world.Find(path) is null; i++)
                {
                    // Up to three times, since a press may have opened more than one layer over
                    // the button.
                    world.Player.Key(Key.Escape);
                    world.Player.Wait(20);
                }

                if (world.Find(path) is null)
                {
                    // The old world is closed before the next one opens. The variable then holds
                    // the new one, so the finally block closes whichever is current.
                    world.Dispose();
                    world = World.Open(screen);
                }

                var button = world.Find(path);
                // A path listed on the first walk must come back on a second one; if not, the
                // screen does not build the same way twice.
                Assert.True(button is not null, $"{screen}: \"{path}\" is gone on a fresh walk");
                world.Player.Tap(button);
                // Gives a notice, a log line or a scene change time to appear before the checks.
                world.Player.Wait(30);
                Assert.DoesNotContain(Missing, ShellNotice.LastText, StringComparison.Ordinal);
                Assert.DoesNotContain(world.Run.Logs, l => l.Text.Contains("not part of this build", StringComparison.Ordinal));
                // The count belongs to the whole run, so checking it after each press ties an
                // exception to the button just tapped.
                Assert.Equal(0, world.Run.Engine.ExceptionCount);
            }
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>The game from a fresh start, walked by input to one screen.</summary>
    private sealed class World : IDisposable
    {
        private readonly JourneyWorld _game = new();

        public Brasskit.Platform.Testing.HeadlessRunner Run => _game.Run;

        public JourneyPlayer Player => _game.Player;

        public static World Open(string screen)
        {
            var world = new World();
            world.Reach(screen);
            return world;
        }

        /// <summary>Interactable buttons and switches a tap at their middle reaches, by their place in the hierarchy.</summary>
        public List<string> VisibleButtons() =>
            GameObject.FindObjectsOfType<UiSelectable>()
                .Where(s => s.IsInteractable && s.GameObject.ActiveInHierarchy && Reachable(s))
                .Select(s => LayoutCheck.PathOf(s.GameObject))
                .Distinct()
                .Order(StringComparer.Ordinal)
                .ToList();

        /// <summary>The button at that place when a player can press it now, else null.</summary>
        public GameObject? Find(string path) =>
            GameObject.FindObjectsOfType<UiSelectable>()
                .FirstOrDefault(s => s.IsInteractable && s.GameObject.ActiveInHierarchy && LayoutCheck.PathOf(s.GameObject) == path && Reachable(s))?.GameObject;

        public void Dispose() => _game.Dispose();

        private static bool Reachable(UiSelectable s)
        {
            // Without a rect on a canvas there is no screen position to tap.
            if (s.GetComponent<UiRect>() is not { Canvas: not null } rect)
            {
                return false;
            }

            var centre = rect.ScreenRect.Center;
            // The right and bottom or top limits are exclusive: with a width of 1280, a centre at
            // 1280 is already outside.
            if (centre.X < 0f || centre.Y < 0f || centre.X >= Screen.Width || centre.Y >= Screen.Height)
            {
                return false;
            }

            // The raycast may hit a label or icon inside the button, so the walk goes up through
            // the parents until it meets the button. When something else covers the centre, its
            // parents do not lead there and the answer is false.
            for (var t = UiSystem.Raycast(centre)?.Transform; t is not null; t = t.Parent)
            {
                if (t == s.Transform)
                {
                    return true;
                }
            }

            return false;
        }

        private void Reach(string screen)
        {
            var p = Player;
            if (screen == "loading")
            {
                // Only this screen starts from the game's first scene; the others load the main
                // scene directly and skip the loading.
                Run.Engine.Scenes.LoadImmediately(_game.FirstScene);
                p.UntilShown("ContinueBtn", 2000);
                return;
            }

            Run.Engine.Scenes.LoadImmediately(MainScene.Name);
            p.UntilShown("PlayButton");
            p.Wait(30);
            switch (screen)
            {
                case "menu":
                    // The wait above has already let the menu settle, so the closing one is not
                    // needed.
                    return;
                case "settings":
                    p.Tap("SettingsButton");
                    break;
                case "info":
                    p.Tap("InfoButton");
                    break;
                case "links":
                    p.Tap("LinksButton");
                    break;
                case "exit":
                    p.Tap("ExitButton");
                    break;
                // These screens lie along one path through the carousel. Each leaves it at its own
                // point, so a change to an early step affects them all.
                case "carousel" or "locked" or "offer" or "builder" or "picker" or "viewer" or "viewerSettings":
                    p.Tap("PlayButton");
                    p.UntilShown("btn_Oruzje");
                    p.Wait(30);
                    if (screen == "carousel")
                    {
                        return;
                    }

                    if (screen is "locked" or "offer")
                    {
                        // The first locked gun, and the offer to unlock it.
                        for (var i = 0; i < 13 && !JourneyPlayer.IsShown("freeUI"); i++)
                        {
                            // Moves on one gun at a time and stops at the first that shows freeUI;
                            // 13 taps at most keep the loop from running on.
                            p.Tap("btn_next");
                            p.Wait(20);
                        }

                        if (screen == "offer")
                        {
                            // The offer lies one tap beyond the locked gun, where "locked" itself
                            // stops.
                            p.Tap("freeUI");
                            p.UntilShown("UnlockVideo");
                        }

                        break;
                    }

                    p.Tap("btn_Oruzje");
                    p.UntilShown("Telo", 1200);
                    p.Wait(60);
                    // The builder is reached at this point; picker and viewer need the further
                    // taps below.
                    p.UntilShown("BuildFinish");
                    if (screen == "picker")
                    {
                        p.Tap("BuildBody");
                        p.UntilShown("3");
                    }
                    else if (screen is "viewer" or "viewerSettings")
                    {
                        // The viewer is entered by finishing the build, and its settings are
                        // opened from there.
                        p.Tap("BuildFinish");
                        p.Wait(30);
                        if (screen == "viewerSettings")
                        {
                            p.Tap("btn_settings");
                        }
                    }

                    break;
                default:
                    ReachRange(screen);
                    return;
            }

            p.Wait(30);
        }

        /// <summary>
        /// One path with a stop for each screen: chooser, levels, notification, round. What is left
        /// at the end is played through to the round's result, so "roundOver" has no test of its
        /// own, and an unknown name would end there too.
        /// </summary>
        private void ReachRange(string screen)
        {
            var p = Player;
            p.Tap("MiniGamesButton");
            p.UntilShown("ChooseWeaponMenu");
            p.Wait(10);
            if (screen == "chooser")
            {
                return;
            }

            if (screen == "arcade")
            {
                // Arcade branches off at the chooser: the mode is picked before the weapon, and no
                // level or start notice follows.
                p.Tap("Mode2");
                p.Wait(5);
                p.Tap("Weapon0");
                // Showing the scene is not enough, since the round takes shots only once canFire
                // is true.
                p.Until(() => LevelManagerScript.Instance is { canFire: true }, "the weapon raised");
                return;
            }

            p.Tap("Weapon0");
            p.UntilShown("SelectPrecisionLevels");
            if (screen == "levels")
            {
                return;
            }

            p.Tap("Level1");
            p.UntilShown("NotificationMenu");
            if (screen == "notification")
            {
                return;
            }

            p.Tap("StartButton");
            p.Until(() => LevelManagerScript.Instance is { canFire: true }, "the weapon raised");
            if (screen == "round")
            {
                return;
            }

            for (var i = 0; i < 20 && !JourneyPlayer.IsShown("RoundOver"); i++)
            {
                // Fires until the result appears, with a pause between shots; 20 shots are the
                // limit.
                p.Key(Key.Space);
                p.Wait(15);
            }

            // Needed when the loop ends by its limit, because the result may still be on its way.
            p.UntilShown("RoundOver");
            p.Wait(60);
        }
    }
}
