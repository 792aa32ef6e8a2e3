using System.Collections;
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Player;

/// <summary>
/// What happens when the hero's health runs out: whichever hero is in play falls and lies still, his body
/// no longer seen or hit. In a level mission that is the mission lost (<c>GameLoose</c>, then the failure
/// panel). In the open city the screen fades out, he gets up at the nearest hospital or police station
/// (<see cref="RespawnPoints"/>) with full health, and the screen fades in.
/// </summary>
public sealed class PlayerDown : Behaviour
{
    // configuration
    public HeroHealth? health;
    public Handler? hub;
    public bool openCity;
    public Vector3[] RespawnPoints = Array.Empty<Vector3>();
    /// <summary>Seconds he lies on the ground before the fade.</summary>
    public float LieDown = 2.5f;
    public float FadeTime = 1.2f;
    /// <summary>The gameplay scene's fader; the one running is used when unset.</summary>
    public ScreenFader? fader;
    public string DeathTrigger = "Death";
    /// <summary>Played when a blow or a bullet lands, at most every <see cref="HurtGap"/> seconds.</summary>
    public Platform.Audio.AudioSource? hurtSource;
    public Platform.Audio.AudioClip? hurtSound;
    public float HurtGap = 0.25f;

    /// <summary>Longest fall waited for before he lies still where he is.</summary>
    public float MaxFall = 4f;

    // run-time state
    HeroHealth? wired;
    bool down;
    bool landed = true;
    float lastHurt = -1f;

    /// <summary>True from the fall until he is back on his feet (or for good in a lost mission).</summary>
    public bool IsDown => down;

    /// <summary>Raised when he is back on his feet in the open city.</summary>
    public event Action? Revived;

    protected override void OnStart()
    {
        wired = health;
        wired?.onDeath.AddListener(Fall);
        if (wired != null) wired.Damaged += Hurt;
    }

    protected override void OnDestroy()
    {
        wired?.onDeath.RemoveListener(Fall);
        if (wired != null) wired.Damaged -= Hurt;
    }

    void Hurt(float amount)
    {
        float now = Platform.Time.Time.TimeSinceStart;
        if (hurtSource == null || hurtSound == null || (lastHurt >= 0f && now - lastHurt < HurtGap)) return;
        lastHurt = now;
        hurtSource.PlayOneShot(hurtSound);
    }

    SceneObject? Active => hub == null ? null : hub.isPlayer ? hub.player : hub.shootingPlayer;

    void Fall()
    {
        if (down) return;
        down = true;
        landed = true;
        var hero = Active;
        if (hero != null)
        {
            // off his rope and off the wall first: both give the controls back as they end
            hero.GetComponent<RopeBehaviour>()?.LetGo();
            if (hero.GetComponent<HeroClimbing>() is { IsClimbing: true } climb) climb.Drop();
            // struck in the air (a jump, a wall, a rope flight) he drops to the street before he lies still:
            // his body switched off up there, nothing would stop him falling through the city
            landed = hero.GetComponent<HeroController>() is not { IsGrounded: false };
            SetControl(hero, false, falling: !landed);
            if (!landed) StartSequence(LieDownOnLanding(hero));
            var anim = hero.GetComponent<Animator>();
            if (anim != null)
            {
                anim.SetTrigger(DeathTrigger);
                // the shooting hero's legs layer would keep him standing
                for (int i = 1; i < anim.LayerCount; i++) anim.SetLayerWeight(i, 0f);
            }
        }
        if (openCity) StartSequence(Respawn());
        else GameManager.Instance.GameLoose(0);
    }

    IEnumerator LieDownOnLanding(SceneObject hero)
    {
        var controller = hero.GetComponent<HeroController>();
        float waited = 0f;
        while (down && controller != null && !controller.IsGrounded && waited < MaxFall)
        {
            waited += Platform.Time.Time.DeltaTime;
            yield return null;
        }
        if (!down) yield break;
        SetControl(hero, false);
        landed = true;
    }

    IEnumerator Respawn()
    {
        while (!landed) yield return null;
        yield return new WaitSeconds(LieDown);
        var cover = fader ?? ScreenFader.Instance;
        bool covered = false;
        if (cover.Exists())
        {
            cover!.FadeInOut(FadeTime * 2f, 0.4f, () =>
            {
                if (!covered) GetUp();
                covered = true;
            });
            // a fader that cannot run (switched off with its canvas) must not keep him down
            float waited = 0f;
            while (!covered && waited < FadeTime * 3f + 1f)
            {
                waited += Platform.Time.Time.DeltaTime;
                yield return null;
            }
        }
        if (!covered)
        {
            covered = true;
            GetUp();
        }
    }

    void GetUp()
    {
        var hero = Active;
        health?.Revive();
        if (hero != null)
        {
            var at = Nearest(hero.Transform.Position);
            hero.Transform.Position = at + new Vector3(0, 0.05f, 0);
            var anim = hero.GetComponent<Animator>();
            if (anim != null)
            {
                anim.Rebind();
                for (int i = 1; i < anim.LayerCount; i++) anim.SetLayerWeight(i, anim.Controller!.Layers[i].DefaultWeight);
            }
            SetControl(hero, true);
        }
        down = false;
        Revived?.Invoke();
    }

    Vector3 Nearest(Vector3 from)
    {
        if (RespawnPoints.Length == 0) return from;
        return RespawnPoints.OrderBy(p => Vector3.DistanceSquared(p, from)).First();
    }

    /// <summary>
    /// Gives the hero's controls back, or takes them and his body (enemies neither see nor hit a fallen hero).
    /// <paramref name="falling"/>: the controls go but gravity and his body stay until he is down on the street.
    /// </summary>
    static void SetControl(SceneObject hero, bool on, bool falling = false)
    {
        if (hero.GetComponent<HeroController>() is { } c)
        {
            c.InputEnabled = on;
            c.MotionEnabled = on || falling;
            if (!falling) c.Velocity = Vector3.Zero;
        }
        if (hero.GetComponent<HeroActions>() is { } a) a.InputEnabled = on;
        if (hero.GetComponent<ShooterGun>() is { } g) g.InputEnabled = on;
        if (hero.GetComponent<HeroClimbing>() is { } climb && !on) climb.Drop();
        foreach (var col in hero.GetComponents<Collider>()) col.Enabled = on || falling;
    }
}
