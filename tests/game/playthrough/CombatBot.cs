using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Shooter;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// Fights as a player would, through the scripted input only. With the shooting hero: T to switch, the
/// mouse to aim at the nearest enemy standing, the left button held while the cross-hair rests on him, the
/// stick to close in, back off, or step out from behind whatever stands between. A player who sees an enemy
/// behind a wall walks round it by the streets, so the bot does too: while the straight way to him is
/// walled off it follows the walkable path there, steering with the stick while the view stays on him.
/// With the hero's web shot: the mouse turns the view onto the target and E fires.
/// </summary>
public sealed class CombatBot
{
    readonly ScreenWorld w;
    readonly ScriptedInputBackend input;
    float yawGain, pitchGain;
    readonly NavMeshPath path = new();
    Vector3 pathTo;

    public CombatBot(ScreenWorld w, ScriptedInputBackend input)
    {
        this.w = w;
        this.input = input;
    }

    public Handler Hub => Handler.Instance!;
    public SceneObject Active => Hub.isPlayer ? Hub.player! : Hub.shootingPlayer!;
    ShooterCamera Aim => Hub.followCamera!.GetComponent<ShooterCamera>()!;
    ShooterGun Gun => Hub.shootingPlayer!.GetComponent<ShooterGun>()!;

    /// <summary>Presses T and waits for the switch.</summary>
    public void Switch()
    {
        bool was = Hub.isPlayer;
        input.Tap(Key.T);
        Assert.True(w.World.StepUntil(() => Hub.isPlayer != was, 10), "T did not switch heroes");
        w.World.Step(3);
    }

    /// <summary>How far the view turns per unit of mouse motion, measured once.</summary>
    void Calibrate()
    {
        if (yawGain == 0f) (yawGain, pitchGain) = MouseAim.Gains(w, input, () => Aim.Yaw, () => Aim.Pitch);
    }

    /// <summary>
    /// Fights the gang with the gun until every member is down or <paramref name="seconds"/> run out;
    /// returns whether it was beaten.
    /// </summary>
    public bool Fight(IReadOnlyList<BaseBehaviour> gang, float seconds = 60f, float keepAt = 11f)
    {
        Calibrate();
        int blocked = 0;
        float side = 1f;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            var hero = Active.Transform.Position;
            var target = gang.Where(e => e.Exists() && !e.isDead && e.SceneObject.ActiveInHierarchy)
                .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, hero)).FirstOrDefault();
            if (target == null) break;
            var chest = target.Transform.Position + new Vector3(0, 1.2f, 0);
            var dir = Vector3.Normalize(chest - Aim.Transform.Position);
            float wantYaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            float wantPitch = PitchFor(dir);
            float dy = MouseAim.Wrap(wantYaw - Aim.Yaw), dp = wantPitch - Aim.Pitch;
            // a hand on a mouse turns quickly but not instantly
            float mx = Math.Clamp(dy * 0.5f, -20f, 20f) / yawGain, my = Math.Clamp(dp * 0.5f, -10f, 10f) / pitchGain;
            input.MoveMouse(new Vector2(mx, my));

            float d = new Vector2(chest.X - hero.X, chest.Z - hero.Z).Length();
            bool aimed = MathF.Abs(dy) < 3f && MathF.Abs(dp) < 3f;
            // on him but something is in the way (a post, a tree, a car): step sideways out of cover
            blocked = aimed && !Gun.OnTarget ? blocked + 1 : 0;
            if (blocked > 20 && blocked % 120 == 21) side = -side;
            if (WalledOff(hero, target.Transform.Position, frame) is { } way)
            {
                // round the wall: the stick points along the path, seen from the view that faces him
                float turn = (MathF.Atan2(way.X, way.Z) * 180f / MathF.PI - Aim.Yaw) * MathF.PI / 180f;
                input.SetGamepadAxis(GamepadAxis.LeftY, MathF.Cos(turn)).SetGamepadAxis(GamepadAxis.LeftX, MathF.Sin(turn));
            }
            else
            {
                float stick = d > keepAt + 2f ? 1f : d < keepAt - 5f ? -0.6f : 0f;
                input.SetGamepadAxis(GamepadAxis.LeftY, stick);
                input.SetGamepadAxis(GamepadAxis.LeftX, blocked > 20 ? side : 0f);
            }
            if (aimed && Gun.OnTarget) input.Hold(MouseButton.Left);
            else input.Release(MouseButton.Left);
            w.World.Step();
        }
        input.Release(MouseButton.Left);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f).SetGamepadAxis(GamepadAxis.LeftX, 0f);
        return gang.All(e => !e.Exists() || e.isDead);
    }

    /// <summary>
    /// Where to walk while the straight way to <paramref name="to"/> crosses something no one walks through
    /// (a building, the stadium's stand): the flat direction to the next corner of the walkable path, planned
    /// again twice a second. Null while the way is open.
    /// </summary>
    Vector3? WalledOff(Vector3 from, Vector3 to, int frame)
    {
        if (!NavMesh.Raycast(from, to, out _, NavMesh.AllAreas)) return null;
        if (frame % 30 == 0 || path.CornerCount == 0 || Vector3.DistanceSquared(pathTo, to) > 4f)
        {
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            pathTo = to;
        }
        foreach (var corner in path.CornerList)
        {
            var flat = new Vector3(corner.X - from.X, 0f, corner.Z - from.Z);
            if (flat.LengthSquared() > 1f) return Vector3.Normalize(flat);
        }
        return null;
    }

    /// <summary>
    /// Shoots at a thing that is no enemy (a parked car) until <paramref name="gone"/> holds: aims with the
    /// mouse at its middle from about <paramref name="keepAt"/> metres and holds the trigger while the
    /// cross-hair rests on it. Returns whether it went.
    /// </summary>
    public bool ShootDown(SceneObject thing, Func<bool> gone, float seconds = 30f, float keepAt = 12f, float height = 0.8f)
    {
        Calibrate();
        for (int frame = 0; frame < seconds * 60 && !gone(); frame++)
        {
            var hero = Active.Transform.Position;
            var middle = thing.Transform.Position + new Vector3(0, height, 0);
            var dir = Vector3.Normalize(middle - Aim.Transform.Position);
            float dy = MouseAim.Wrap(MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI - Aim.Yaw), dp = PitchFor(dir) - Aim.Pitch;
            input.MoveMouse(new Vector2(Math.Clamp(dy * 0.5f, -20f, 20f) / yawGain, Math.Clamp(dp * 0.5f, -10f, 10f) / pitchGain));
            float d = new Vector2(middle.X - hero.X, middle.Z - hero.Z).Length();
            input.SetGamepadAxis(GamepadAxis.LeftY, d > keepAt + 3f ? 1f : d < keepAt - 6f ? -0.6f : 0f);
            if (MathF.Abs(dy) < 2.5f && MathF.Abs(dp) < 2.5f) input.Hold(MouseButton.Left);
            else input.Release(MouseButton.Left);
            w.World.Step();
        }
        input.Release(MouseButton.Left);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f).SetGamepadAxis(GamepadAxis.LeftX, 0f);
        return gone();
    }

    // ---- the hero's own web shot: E at whatever the follow camera's cross-hair rests on

    float followGain;
    Platform.Kits.Hero.HeroCamera Follow => Hub.followCamera!;

    void CalibrateFollow()
    {
        if (followGain == 0f) followGain = MouseAim.Gains(w, input, () => Follow.Yaw, () => Follow.Pitch).Yaw;
    }

    /// <summary>
    /// Beats the gang with the hero's web shot: closes in to about <paramref name="keepAt"/> metres, turns the
    /// view onto the nearest one standing with the mouse and presses E whenever it rests on him.
    /// </summary>
    public bool WebFight(IReadOnlyList<BaseBehaviour> gang, float seconds = 60f, float keepAt = 12f) =>
        WebAt(() => gang.Where(e => e.Exists() && !e.isDead && e.SceneObject.ActiveInHierarchy)
            .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, Active.Transform.Position)).FirstOrDefault()?.SceneObject,
            () => gang.All(e => !e.Exists() || e.isDead), seconds, keepAt);

    /// <summary>Webs a thing (a parked car) until <paramref name="gone"/>.</summary>
    public bool WebDown(SceneObject thing, Func<bool> gone, float seconds = 30f, float keepAt = 12f) =>
        WebAt(() => thing.ActiveInHierarchy ? thing : null, gone, seconds, keepAt);

    bool WebAt(Func<SceneObject?> pick, Func<bool> done, float seconds, float keepAt)
    {
        CalibrateFollow();
        int cooldown = 0;
        for (int frame = 0; frame < seconds * 60 && !done(); frame++)
        {
            var target = pick();
            if (target == null) break;
            var hero = Active.Transform.Position;
            var to = target.Transform.Position - hero;
            to.Y = 0f;
            float d = to.Length();
            var camFwd = Follow.Transform.Forward with { Y = 0f };
            float dy = MouseAim.Wrap(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI - MathF.Atan2(camFwd.X, camFwd.Z) * 180f / MathF.PI);
            input.MoveMouse(new Vector2(Math.Clamp(dy * 0.5f, -20f, 20f) / followGain, 0f));
            // close in along the view, back off if he comes too near
            input.SetGamepadAxis(GamepadAxis.LeftY, MathF.Abs(dy) < 25f ? (d > keepAt + 3f ? 1f : d < keepAt - 6f ? -0.6f : 0f) : 0f);
            if (--cooldown <= 0 && MathF.Abs(dy) < 3f && d < keepAt + 8f)
            {
                input.Tap(Key.E);
                cooldown = 40;
            }
            w.World.Step();
        }
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f).SetGamepadAxis(GamepadAxis.LeftX, 0f);
        return done();
    }

    static float PitchFor(Vector3 dir)
    {
        float p = MathF.Asin(Math.Clamp(-dir.Y, -1f, 1f)) * 180f / MathF.PI;
        var f = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(p, 0f, 0f));
        return MathF.Sign(f.Y) == MathF.Sign(dir.Y) || MathF.Abs(dir.Y) < 1e-3f ? p : -p;
    }
}
