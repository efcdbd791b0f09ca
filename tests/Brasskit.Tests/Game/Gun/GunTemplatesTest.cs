/*
 * Walks the catalogue from position 0 up to GunCatalogue.Count. One test builds each template and
 * searches its hierarchy for the parts, components, animator states and names that other code asks
 * for. The next stages each gun and picks at the centre of its tap targets, and the last asks a
 * staged gun for its scene objects by name. Each test opens a GunRig first, which supplies the
 * runner and a staged gun.
 */
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The twelve catalogue templates: what each holds, and that a player can reach every part.</summary>
public sealed class GunTemplatesTest
{
    /// <summary>
    /// Looked up by string anywhere under the template, so renaming a part in the hierarchy breaks
    /// the check.
    /// </summary>
    private static readonly string[] Builder = ["teloObj", "Body", "Cevka", "korica", "Prigusivac", "FlashLight", "Custom1"];

    /// <summary>
    /// Pairs a getter with the state names that part's animator must know. A getter is used because
    /// the part has to be read from each gun in turn.
    /// </summary>
    private static readonly (Func<Control, GameObject?> Part, string[] States)[] Animated =
    [
        (c => c.okidac, ["okidac", "okidacSlide", "okidacstop"]),
        (c => c.kocnica, ["kocnica", "kocnicaOff"]),
        (c => c.backTrig, ["backtriger", "backtrigerStop"]),
        (c => c.repetirObj, ["start", "repetir", "repetirStop"]),
        (c => c.sarzer, ["sarzer", "sarzerStop"]),
    ];

    [Fact]
    public void EveryCatalogueGunHoldsItsKindPartsStatesAndBuilderNames()
    {
        using var rig = GunRig.Open();
        for (var position = 0; position < GunCatalogue.Count; position++)
        {
            var template = GunCatalogue.Build(position)!;
            var telo = template.Transform.FindDeep("Telo")!.GameObject;
            var gun = telo.GetComponent<Control>()!;
            // These five positions are submachine guns with 32 rounds and rafal on; the other
            // seven are rifles with 30 and rafal off. Moving a gun in the catalogue means changing
            // this list.
            var smg = position is 1 or 3 or 5 or 8 or 10;

            Assert.Equal(smg ? GunKind.SubmachineGun : GunKind.AssaultRifle, GunCatalogue.KindAt(position));
            Assert.Equal(smg, gun.rafal);
            Assert.Equal(smg ? 32 : 30, gun.BulletNum);
            Assert.True(telo.GetComponent<Animator>()!.HasState("shake"));
            Assert.NotNull(telo.GetComponent<AudioSource>()?.Clip);
            // This component is expected on the parent of Telo, not on Telo itself.
            Assert.NotNull(telo.Transform.Parent!.GameObject.GetComponent<shakeRotate>());
            Assert.All(new[] { gun.dugme, gun.autokoc, gun.flash, gun.laser, gun.metakCev, gun.cauraObj }, p => Assert.NotNull(p));
            Assert.NotNull(gun.CauraMat?.MainTexture);
            Assert.NotNull(gun.MetakMat?.MainTexture);
            Assert.NotNull(gun.laser!.GetComponent<AudioSource>());
            Assert.NotNull(gun.autokoc!.GetComponent<kocnicaAuto>());
            Assert.NotNull(gun.sarzer!.GetComponent<sarzerScript>());
            Assert.NotNull(gun.okidac!.GetComponent<okidac>());
            Assert.NotNull(gun.repetirObj!.GetComponent<gizmo>());
            foreach (var (part, states) in Animated)
            {
                var animator = part(gun)!.GetComponent<Animator>()!;
                Assert.All(states, s => Assert.True(animator.HasState(s), $"{template.Name}: no state {s} on {animator.Name}"));
            }

            Assert.All(Builder, n => Assert.NotNull(template.Transform.FindDeep(n)));
            // Present from the start but fully transparent.
            Assert.Equal(0f, template.Transform.FindDeep("Prigusivac")!.GameObject.GetComponent<SpriteRenderer>()!.Color.A);
        }
    }

    [Fact]
    public void EveryTapTargetIsThePartAPlayerHitsAtItsCentre()
    {
        using var rig = GunRig.Open();
        for (var position = 0; position < GunCatalogue.Count; position++)
        {
            GunStageScene.Open(position);
            rig.Run.Step(2);
            // Done again for every position, since each Open stages a new gun, and before the
            // flash part is probed.
            rig.FitFlashlight();
            var gun = rig.Gun;
            foreach (var part in new[] { gun.okidac, gun.kocnica, gun.backTrig, gun.dugme, gun.autokoc, gun.flash, gun.laser, gun.repetirObj })
            {
                // The pick returns the part that a press would really reach, so a neighbour
                // overlapping the centre of a small part fails here, and the message names both.
                var hit = Physics2D.PickAtScreen(rig.ScreenOf(part!));
                Assert.True(part == hit?.GameObject, $"{main_init.Instance!.go_GUN!.Name}: a press on {part!.Name} lands on {hit?.GameObject.Name ?? "nothing"}");
            }

            Assert.DoesNotContain(rig.Run.Warnings, w => w.StartsWith("Gun ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void StagedGunFindsEverySceneObjectItNeeds()
    {
        using var rig = GunRig.Open();
        foreach (var name in new[]
        {
            "TrigerAudio", "BtrigerAudio", "ClipAudio", "RepetirStartAudio", "RepetirStopAudio", "silencer", "shellFall", "Click",
            "FlashEffObj", "LaserEffObj", "LightSprite", "Smoke 1", "Smoke 2", "CaureEFF", "Sparkles", "txt_bullets_num", "Metak 0", "Metak 32",
        })
        {
            Assert.NotNull(rig.Gun.FindSceneObject(name));
        }

        // Read after the lookups, so a warning from one of them fails the test just as one from
        // staging would.
        Assert.Empty(rig.Run.Warnings);
        Assert.Empty(rig.Run.Errors);
    }
}
