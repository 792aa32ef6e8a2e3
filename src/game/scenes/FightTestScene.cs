using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Shooter;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// Developer scenes for looking at fights by eye and in screenshots: the whole open city with a gang
/// placed in front of the hero. "FightTest" switches to the shooting hero, who aims and fires at the
/// nearest enemy by himself; "GunfightTest" has gunmen open fire on the hero; "BrawlTest" leaves him
/// standing among brawlers.
/// </summary>
public static class FightTestScene
{
    public const string Name = "FightTest", GunfightName = "GunfightTest", BrawlName = "BrawlTest";

    public static void Build(Scene scene) =>
        Stage(scene, true, 13f, EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Brawler, EnemyKind.FlameThrower);

    public static void BuildGunfight(Scene scene) =>
        Stage(scene, false, 9f, EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Gunman);

    public static void BuildBrawl(Scene scene) =>
        Stage(scene, false, 3.5f, EnemyKind.Brawler, EnemyKind.Brawler, EnemyKind.Brawler);

    static void Stage(Scene scene, bool shooting, float distance, params EnemyKind[] members)
    {
        GameModeChoice.Mode = PlayMode.OpenCity;
        ShowScenes.PastTheIntroduction();
        GamePlayScene.Build(scene);
        var o = new SceneObject("FightStage");
        var stage = o.AddComponent<FightStage>();
        stage.Shooting = shooting;
        stage.Distance = distance;
        stage.Members = members;
    }

    /// <summary>Places the gang ahead of the hero at start and, for the gunfight, plays the shooting hero's hand.</summary>
    sealed class FightStage : Behaviour
    {
        public bool Shooting;
        public float Distance = 13f;
        public EnemyKind[] Members = Array.Empty<EnemyKind>();

        readonly List<BaseBehaviour> gang = new();
        int frame;

        protected override void OnStart()
        {
            var kit = EnemyKit.InScene(SceneObject.Scene!);
            var hub = Handler.Instance;
            if (kit == null || hub?.player == null) return;
            var hero = hub.player.Transform;
            hero.GetComponent<HeroHealth>()!.MaxHealth = 5000f;
            hero.GetComponent<HeroHealth>()!.Revive();
            // the gang stands out on the open plaza, to the hero's left, and he turns to face it
            var ahead = -Vector3.Cross(Vector3.UnitY, hero.Forward);
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            hero.Rotation = MathUtil.LookRotation(ahead);
            if (hub.followCamera != null) hub.followCamera.Yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
            for (int i = 0; i < Members.Length; i++)
            {
                float spread = (i - (Members.Length - 1) * 0.5f) * MathF.Max(1.6f, Distance * 0.25f);
                var at = hero.Position + ahead * (Distance + (Distance > 5f ? 2f * (i % 2) : 0f)) + side * spread;
                gang.Add(kit.Spawn(Members[i], at, hero.EulerAngles.Y + 180f, SceneObject.Transform));
            }
        }

        protected override void OnFrame()
        {
            var hub = Handler.Instance;
            if (!Shooting || hub == null) return;
            if (++frame == 20 && hub.isPlayer) hub.SwitchPlayer();
            if (hub.isPlayer || hub.shootingPlayer == null) return;
            var aim = hub.followCamera?.GetComponent<ShooterCamera>();
            var gun = hub.shootingPlayer.GetComponent<ShooterGun>();
            var target = gang.Where(e => e.Exists() && !e.isDead).OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, hub.shootingPlayer.Transform.Position)).FirstOrDefault();
            if (aim == null || gun == null || target == null) return;
            var dir = Vector3.Normalize(target.Transform.Position + new Vector3(0, 1.2f, 0) - aim.Transform.Position);
            aim.Yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            aim.Pitch = MathF.Asin(-dir.Y) * 180f / MathF.PI;
            // a trigger finger with pauses, so the enemies get their turn
            if (frame > 60 && frame % 90 < 40) gun.Fire();
        }
    }
}
