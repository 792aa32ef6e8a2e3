/*
 * Drives the hero's close attacks by calling the rope ability directly, stepping a headless world
 * and reading back animator states, damage, coins and button flags. Blows and slams arrive some
 * frames after the call, so each check follows either a fixed number of frames or a wait for an
 * event. The test class builds its own world per test and disposes it afterwards, so no combo
 * count or lock carries over.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Player;

/// <summary>The kick combo, the super punch, the splashes and hit volumes, and the button lock.</summary>
public sealed class RopeCombatTests : IDisposable
{
    readonly RopeWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void KickCombo_ThreePressesPlayThreeBlows_AFourthDoesNothing_UntilTheComboRestarts()
    {
        // Holds each state only when it differs from the one before, so a kick that is left and
        // entered again shows up twice. Steps taken outside Watch are not recorded.
        var seen = new List<string>();
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                w.World.Step();
                if (seen.Count == 0 || seen[^1] != w.State) seen.Add(w.State);
            }
        }
        w.Rope.Punchit();
        Watch(15);
        w.Rope.Punchit();
        Watch(15);
        w.Rope.Punchit();
        Watch(10);
        Assert.True(w.Rope.PressThreeTime);
        // The fourth press is still counted although it plays no blow, hence the counter check on
        // top of the state check.
        int counted = w.Rope.counter;
        w.Rope.Punchit();
        Assert.Equal(counted + 1, w.Rope.counter);
        Watch(90);
        // Distinct keeps first appearances in order, so this proves small, medium, big; the next
        // check then rules out a second big kick.
        Assert.Equal(new[] { "SmallKick", "MediumKick", "BigKick" }, seen.Where(s => s.EndsWith("Kick", StringComparison.Ordinal)).Distinct());
        Assert.Single(seen, "BigKick");
        // the big kick's clip restarts the combo; the next press is the first blow again
        Assert.Equal(0, w.Rope.counter);
        Assert.False(w.Rope.PressOneTime || w.Rope.PressTwoTime || w.Rope.PressThreeTime);
        w.Rope.Punchit();
        Watch(10);
        Assert.Equal("SmallKick", w.State);
    }

    [Fact]
    public void KickCombo_CutShort_StartsAgainFromTheFirstKick()
    {
        // No frame runs between these presses, so all three are counted before the animator can
        // move.
        w.Rope.Punchit();
        w.Rope.Punchit();
        w.Rope.Punchit();
        // a climb (or a fall) takes the hero out of the kicks before the big kick could restart the combo
        w.Animator.Play("Idle");
        // Play changes the state but not the parameters; a trigger or flag left set could start a
        // kick from Idle on the next frame.
        w.Animator.ResetTrigger("MediumKick");
        w.Animator.ResetTrigger("BigKick");
        w.Animator.SetBool("SmallKick", false);
        // The margin of 0.2 s passes the combo window, so the count must fall to zero by time
        // alone, without the big kick's clip.
        w.World.StepSeconds(RopeBehaviour.ComboWindow + 0.2f);
        Assert.Equal(0, w.Rope.counter);
        w.Rope.Punchit();
        w.World.Step(8);
        Assert.Equal("SmallKick", w.State);
    }

    [Fact]
    public void SuperPunch_HitsEverythingButThePlayer_ThrowsBodies_AndPaysTenPerPerson()
    {
        var takers = new List<RopePullTests.DamageTaker>();
        var person = w.Figure("Person", "Human", GameLayers.Pedestrian, new Vector3(3f, 0, 2f), CharacterControllers.Pedestrian);
        var enemy = w.Figure("Enemy", "Enemy", GameLayers.Enemy, new Vector3(-4f, 0, 3f), CharacterControllers.EnemyBrawler);
        var far = w.Figure("FarEnemy", "Enemy", GameLayers.Enemy, new Vector3(-30f, 0, 3f), CharacterControllers.EnemyBrawler);
        // The order fixes the indices used below: 0 person, 1 enemy, 2 far enemy, 3 hero.
        foreach (var o in new[] { person, enemy, far, w.Hero }) takers.Add(o.AddComponent<RopePullTests.DamageTaker>());
        var tumble = person.AddComponent<Skyhook.Game.Npc.Tumble>();
        var crate = w.World.Create("Crate");
        crate.Layer = GameLayers.Props;
        crate.Transform.Position = new Vector3(2f, 0.45f, -2f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 1.5f;
        w.Rope.power = 1500f;
        w.World.Step(30);

        // Nullable, so a blast at the world's origin still counts as having happened.
        Vector3? blast = null;
        w.Rope.Blasted += at => blast = at;
        w.Rope.SuperPunch();
        Assert.False(w.Buttons[2].Interactable);
        // The damage is read only after the Blasted event, because the slam lands later than the
        // call that starts it.
        Assert.True(w.World.StepUntil(() => blast != null, 120), "the slam never came");
        // Comparing the whole list checks both the amount and that the blow landed once; two hits
        // of 50 would fail.
        Assert.Equal(new[] { 100f }, takers[0].Taken);
        Assert.Equal(new[] { 100f }, takers[1].Taken);
        Assert.Empty(takers[2].Taken);
        Assert.Empty(takers[3].Taken);
        // Person and enemy were both hit, yet only the person pays: 10 coins, not 20.
        Assert.Equal(10, w.Coins);
        // The thrown bodies get two frames to take up their speed before it is measured.
        w.World.Step(2);
        Assert.True(body.Velocity.Length() > 3f, "the crate was not thrown: " + body.Velocity);
        Assert.True(tumble.IsFlying, "the person is not thrown");
        Assert.True(person.GetComponent<RigidBody>()!.Velocity.Length() > 3f, "the person barely moved");
        Assert.True(w.World.StepUntil(() => !tumble.IsFlying, 400), "the thrown person never came to rest");
        Assert.True(tumble.IsDown);
        Assert.Equal("Death", person.GetComponent<Platform.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        // Waiting the full lock again after the fall guarantees it has run out, however long the
        // tumble took.
        w.World.StepSeconds(RopeBehaviour.SuperPunchLock);
        Assert.True(w.Buttons[2].Interactable, "the super-punch button comes back");
    }

    [Fact]
    public void SuperPunch_WhileFlyingOrNotAllowed_DoesNothing()
    {
        w.Rope.SetUsingRope(false);
        Assert.False(w.CrossHair.ActiveSelf);
        w.Rope.SuperPunch();
        w.World.Step(40);
        Assert.NotEqual("SuperPunch", w.State);
        // A refused punch must not start the button lock either.
        Assert.True(w.Buttons[2].Interactable);
        w.Rope.SetUsingRope(true);
        Assert.True(w.CrossHair.ActiveSelf);
    }

    [Theory]
    [InlineData("LeftHand", 2)]
    [InlineData("RightHand", 3)]
    [InlineData("LeftLeg", 0)]
    [InlineData("RightLeg", 1)]
    [InlineData("Nose", -1)]
    public void SplashEffect_ShowsTheNamedSplashOnly(string name, int index)
    {
        // All four start switched off, so an active one can only come from SplashEffect. The array
        // order is left leg, right leg, left hand, right hand, which is why "LeftHand" expects
        // index 2. An unknown name expects -1, which matches no index, so all four must stay off.
        var splashes = Enumerable.Range(0, 4).Select(i =>
        {
            var o = w.World.Create("Splash" + i);
            o.AddComponent<Platform.Rendering.ParticleEffect>().PlayOnEnable = false;
            o.SetActive(false);
            return o;
        }).ToArray();
        (w.Rope.splashParticleLLeg, w.Rope.splashParticleRLeg, w.Rope.splashParticleLHand, w.Rope.splashParticleRHand) = (splashes[0], splashes[1], splashes[2], splashes[3]);
        w.Rope.SplashEffect(name);
        for (int i = 0; i < 4; i++) Assert.Equal(i == index, splashes[i].ActiveSelf);
        w.Rope.DisableSplash();
        Assert.All(splashes, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void ActiveColliders_SwitchesTheHitVolumesOnForOneSecond()
    {
        var volumes = new[] { w.World.Create("V1"), w.World.Create("V2") };
        foreach (var v in volumes) v.SetActive(false);
        w.Rope.collider = volumes;
        w.Rope.ActiveColliders();
        Assert.All(volumes, v => Assert.True(v.ActiveSelf));
        // Checks on both sides of the second: still on at 0.9 s, off at 1.1 s.
        w.World.StepSeconds(0.9f);
        Assert.All(volumes, v => Assert.True(v.ActiveSelf));
        w.World.StepSeconds(0.2f);
        Assert.All(volumes, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void ActionButton_LocksAndFreesEveryButton_AndEnableClimbTellsTheHub()
    {
        w.Rope.ActionButton(false);
        Assert.All(w.Buttons, b => Assert.False(b.Interactable));
        w.Rope.ActionButton(true);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
        // Read before the call, so the change can only be EnableClimb's doing.
        Assert.False(w.Hub.isClimbEntr);
        w.Rope.EnableClimb();
        Assert.True(w.Hub.isClimbEntr);
    }
}
