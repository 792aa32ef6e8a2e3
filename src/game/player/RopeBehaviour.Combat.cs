using System.Collections;
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

public partial class RopeBehaviour
{
    /// <summary>Damage the super punch deals to everything in its radius.</summary>
    public const int SuperPunchDamage = 100;
    /// <summary>A combo left this long after its last blow starts again from the first kick.</summary>
    public const float ComboWindow = 0.6f;

    static readonly string[] KickStates = { "SmallKick", "MediumKick", "BigKick" };

    /// <summary>The web-fire action: the hero turns to the cross-hair and fires (the clip's event launches the web).</summary>
    public void WebFire()
    {
        if (!AbilityAllowed) return;
        FaceTheCrossHair();
        anim?.CrossFadeInFixedTime("WebFiring", 0.1f);
    }

    /// <summary>The super-punch action: the slam, and its button rests for <see cref="SuperPunchLock"/> seconds.</summary>
    public void SuperPunch()
    {
        if (!AbilityAllowed) return;
        anim?.CrossFadeInFixedTime("SuperPunch", 0.1f);
        var button = AllAcionButton.Length > 2 ? AllAcionButton[2]?.GetComponent<Button>() : null;
        if (button != null)
        {
            button.Interactable = false;
            StartSequence(EnableGameObj(button));
        }
    }

    IEnumerator EnableGameObj(Button button)
    {
        yield return new WaitSeconds(SuperPunchLock);
        if (button.Exists()) button.Interactable = true;
    }

    /// <summary>The kick button: each press plays the next blow of the combo, three at most until <see cref="RestartAttack"/>.</summary>
    public void Punchit()
    {
        int before = counter;
        counter++;
        comboIdle = 0f;
        if (before == 0 && !PressOneTime)
        {
            PressOneTime = true;
            anim?.SetBool("SmallKick", true);
        }
        else if (counter == 2 && !PressTwoTime)
        {
            PressTwoTime = true;
            anim?.SetTrigger("MediumKick");
        }
        else if (counter == 3 && !PressThreeTime)
        {
            PressThreeTime = true;
            anim?.SetTrigger("BigKick");
        }
    }

    public void Press1Time()
    {
        PressOneTime = true;
        anim?.SetBool("SmallKick", false);
        anim?.SetBool("Punch", false);
    }

    public void Press2Time()
    {
        PressTwoTime = true;
        anim?.SetBool("SmallKick", false);
        anim?.SetBool("Punch", false);
    }

    public void Press3Time() => PressThreeTime = true;

    public void RestartAttack()
    {
        counter = 0;
        PressOneTime = PressTwoTime = PressThreeTime = false;
        comboIdle = 0f;
    }

    /// <summary>
    /// A combo whose blows stopped (the player paused, or a climb or a fall cut the last kick short before
    /// its clip could restart the combo) starts again from the first kick instead of waiting for good.
    /// </summary>
    void ComboWatch()
    {
        if (counter == 0 || anim == null)
        {
            comboIdle = 0f;
            return;
        }
        if (KickUnderway())
        {
            comboIdle = 0f;
            return;
        }
        comboIdle += Platform.Time.Time.DeltaTime;
        if (comboIdle >= ComboWindow) RestartAttack();
    }

    bool KickUnderway()
    {
        if (anim!.GetBool("SmallKick") || anim.GetBool("MediumKick") || anim.GetBool("BigKick")) return true;
        var now = anim.GetCurrentStateInfo(0);
        var next = anim.GetNextStateInfo(0);
        foreach (var s in KickStates)
            if (now.IsName(s) || next.IsName(s)) return true;
        return false;
    }

    /// <summary>Animation event of "WebFiring": the web leaves the hand, marked with what the cross-hair is on.</summary>
    public void WebShoot()
    {
        if (Camera.Main == null) return;
        webFire?.SetActive(false);
        if (!CentreRay(out var hit) || webFire == null || hand == null) return;
        var web = webFire.GetComponent<WebFire>();
        var obj = HitObject(hit);
        webFire.Transform.SetPositionAndRotation(hand.Transform.Position, Transform.Rotation);
        if (web != null && (Tagged(hit, "Human") || Tagged(hit, "TrafficCar") || Tagged(hit, "Enemy")))
        {
            web.hitedObject = obj;
            web.startMoving = true;
            webFire.SetActive(true);
        }
        else
        {
            webFire.SetActive(true);
            if (web != null) web.moveForward = true;
        }
    }

    /// <summary>Animation event of "SuperPunch", as the fist meets the ground: the blast that damages and throws everything round him.</summary>
    public void ExplosionEffectNearestObjects()
    {
        var at = Transform.Position;
        if (punchParticle != null)
        {
            punchParticle.Transform.Position = at;
            punchParticle.SetActive(false);
            punchParticle.SetActive(true);
        }
        var hub = Handler.Instance;
        foreach (var c in Physics.OverlapSphere(at, radius))
        {
            if (!c.Exists()) continue;
            var o = c.SceneObject;
            if (!c.CompareTag("Player")) o.SendMessage("RecieveDamage", SuperPunchDamage, false);
            if (o.CompareTag("Human"))
            {
                o.GetComponent<Platform.Animation.Animator>()?.SetTrigger("Death");
                PlayBlast(4, o.Transform.Position);
                hub?.TrafficReward();
                Wrecks.EnableDelayedDeactivation(o);
            }
            var rb = c.AttachedRigidBody;
            if (rb != null)
            {
                // a figure gives up its footing and flies as a loose body
                rb.SceneObject.GetComponent<Tumble>()?.Launch();
                rb.AddExplosionForce(power, at, radius, 5f);
            }
        }
        Blasted?.Invoke(at);
    }

    /// <summary>Animation event: shows and plays the splash on "LeftHand", "RightHand", "LeftLeg" or "RightLeg"; any other name does nothing.</summary>
    public void SplashEffect(string name)
    {
        var splash = name switch
        {
            "LeftHand" => splashParticleLHand,
            "RightHand" => splashParticleRHand,
            "LeftLeg" => splashParticleLLeg,
            "RightLeg" => splashParticleRLeg,
            _ => null,
        };
        if (splash == null) return;
        splash.SetActive(true);
        splash.GetComponent<ParticleEffect>()?.Play();
    }

    public void DisableSplash()
    {
        foreach (var s in Splashes) s?.SetActive(false);
    }

    /// <summary>Animation event: the hit volumes switch on for <see cref="ColliderTime"/> seconds.</summary>
    public void ActiveColliders()
    {
        foreach (var c in collider) c?.SetActive(true);
        StartSequence(DeActivateColliders(ColliderTime));
    }

    IEnumerator DeActivateColliders(float seconds)
    {
        yield return new WaitSeconds(seconds);
        foreach (var c in collider) c?.SetActive(false);
    }

    public void EnableMeleeCollider()
    {
        if (MeleeAttackCollider != null) MeleeAttackCollider.Enabled = true;
    }

    public void DisableMeleeCollider()
    {
        if (MeleeAttackCollider != null) MeleeAttackCollider.Enabled = false;
    }

    /// <summary>The run input: on the ground the run animation follows it; the wind streaks follow it everywhere.</summary>
    public void Run(bool value)
    {
        if (Grounded) anim?.SetBool("Run", value);
        airParticles?.SetActive(value);
    }

    /// <summary>Allows or forbids the abilities; the cross-hair shows while they are allowed.</summary>
    public void SetUsingRope(bool status)
    {
        canUseRope = status;
        crossHair?.SetActive(status);
    }

    /// <summary>Makes every on-screen action button take presses or not (locked while an ability or a climb runs).</summary>
    public void ActionButton(bool value)
    {
        foreach (var o in AllAcionButton)
        {
            var b = o?.GetComponent<Button>();
            if (b != null) b.Interactable = value;
        }
    }

    /// <summary>Called by the climbing action as a climb starts.</summary>
    public void EnableClimb()
    {
        var hub = Handler.Instance;
        if (hub != null) hub.isClimbEntr = true;
    }

    /// <summary>Turns the hero to the camera's heading, so the web leaves towards the cross-hair.</summary>
    void FaceTheCrossHair()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var f = cam.Transform.Forward;
        f.Y = 0f;
        if (f.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(f);
    }

    /// <summary>Moves blast effect <paramref name="index"/> of the hub to <paramref name="at"/> and plays it (with its sound, if it has one).</summary>
    public static void PlayBlast(int index, Vector3 at)
    {
        var blasts = Handler.Instance?.Blast_Particle;
        if (blasts == null || (uint)index >= (uint)blasts.Length || blasts[index] == null) return;
        var b = blasts[index]!;
        b.Transform.Position = at;
        if (!b.ActiveSelf) b.SetActive(true);
        b.GetComponent<ParticleEffect>()?.Play();
        b.GetComponent<BlastDebris>()?.Burst();
        if (b.GetComponent<Platform.Audio.AudioSource>() is { Clip: not null } sound && sound.IsActiveAndEnabled) sound.Play();
    }
}
