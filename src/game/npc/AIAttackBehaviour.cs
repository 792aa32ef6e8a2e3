using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Npc;

/// <summary>
/// Sits on an enemy's attack animation states. Entering the state arms the hit box this attack strikes
/// with (chosen on the state's first entry: the attack variant named like the state, then the first hit
/// box of that variant's kind) with the variant's damage and switches its collider on; leaving the state
/// switches it off and disarms it. Each instance serves the enemy whose animation controller runs it,
/// so any number of enemies can fight at once.
/// </summary>
public class AIAttackBehaviour : StateBehaviour
{
    // configuration
    public LayerMask EnemyLayerMask;
    public int EnemyLayer = 10;
    public float DamageAmount = 20f;

    // run-time state
    int HitBoxNumber;
    int animationIndex;
    BaseBehaviour? Controller;
    AIHitBoxDamage? Damage;

    public override void OnCreate(Animator animator)
    {
        Controller = animator.GetComponent<BaseBehaviour>();
        if (Controller == null) return;
        EnemyLayer = Controller.EnemyLayer;
        EnemyLayerMask = Controller.EnemyLayerMask;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var c = Controller;
        if (c == null || !c.Exists()) return;
        Platform.Log.Log.Info(c.SceneObject.Name);
        if (Damage == null)
        {
            if (c.HitBoxDamageCache.Length == 0 || c.BaseAttackAnimationOverrideController.Length == 0)
            {
                Platform.Log.Log.Error("AIAttackBehaviour on " + c.SceneObject.Path + ": the enemy has no hit boxes or no attack variants");
                Controller = null;
                return;
            }
            animationIndex = c.GiveIndex(stateInfo);
            var variant = c.BaseAttackAnimationOverrideController[animationIndex];
            HitBoxNumber = c.GiveIndex(variant.Type);
            Platform.Log.Log.Info(c.HitBoxDamageCache[HitBoxNumber].SceneObject.Name);
            Damage = c.HitBoxDamageCache[HitBoxNumber];
            DamageAmount = variant.Damage;
        }
        var box = HitBoxNumber < c.HitBox.Length ? c.HitBox[HitBoxNumber] : null;
        if (box != null) box.Enabled = true;
        Damage.Attack = true;
        Damage.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.layerMask = EnemyLayerMask;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var c = Controller;
        if (c == null || !c.Exists()) return;
        var box = HitBoxNumber < c.HitBox.Length ? c.HitBox[HitBoxNumber] : null;
        if (box != null) box.Enabled = false;
        if (Damage != null) Damage.Attack = false;
    }
}
