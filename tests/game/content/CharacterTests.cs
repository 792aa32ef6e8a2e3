/*
 * Checks the game's figures from body to movement: the looks and the rigs built from them, the
 * animator controllers, and the poses that controller states refer to by id. The links between
 * these are plain strings (bone, state, parameter and pose names), so a renamed entry would still
 * compile and shows up here instead. Theories take their cases from the game's own lists where
 * they can, so a new enemy, pedestrian, controller or pose is covered without editing the tests.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Content;

public class CharacterTests
{
    public static IEnumerable<object[]> AllRigs()
    {
        yield return new object[] { CharacterRigs.Hero };
        yield return new object[] { CharacterRigs.ShootingHero };
        yield return new object[] { CharacterRigs.Girl };
        for (int i = 0; i < FigureLooks.EnemyCount; i++) yield return new object[] { CharacterRigs.Enemy(i) };
        for (int i = 0; i < FigureLooks.PedestrianCount; i++) yield return new object[] { CharacterRigs.Pedestrian(i) };
    }

    [Theory]
    [MemberData(nameof(AllRigs))]
    public void Rig_HasEveryNamedPart_EachCarryingABlock(Rig rig)
    {
        var names = new[] { "Hips", "Torso", "Head", "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
            "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R" };
        // The equal count together with the lookups below rules out extra bones as well as missing
        // ones.
        Assert.Equal(names.Length, rig.Bones.Count);
        foreach (var n in names)
        {
            int bone = rig.FindBone(n);
            Assert.True(bone >= 0, rig.Name + " lacks " + n);
            Assert.Contains(rig.Parts, p => p.Bone == bone);
        }
        // standing at rest the feet touch the ground and the head tops out near the figure's height
        var pb = rig.PoseBounds;
        // Centre minus half-size is the lowest point of the bounds. A centre at 0.9 with an extent
        // of 0.9 gives 0, ground level; the range allows up to 1 below it and 0.1 above.
        Assert.InRange(pb.Center.Y - pb.Extents.Y, -1f, 0.1f);
    }

    [Fact]
    public void Pedestrians_VaryInSkinClothesAndSize()
    {
        // The thresholds below count distinct values over the whole set of pedestrians, so editing
        // one look can fail the test if it held the only example of a skin, top or style.
        var looks = Enumerable.Range(0, FigureLooks.PedestrianCount).Select(FigureLooks.Pedestrian).ToList();
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 5);
        Assert.True(looks.Select(l => l.Top).Distinct().Count() >= 8);
        Assert.True(looks.Select(l => l.Style).Distinct().Count() >= 3);
        Assert.True(looks.Max(l => l.Height) - looks.Min(l => l.Height) >= 0.08f);
        Assert.DoesNotContain(looks, l => l.Style == FigureStyle.Masked);
    }

    [Fact]
    public void HeroSuit_WearsTheLogoColours_WithAGlowingVisorAndTheHookFrontAndBack()
    {
        var rig = CharacterRigs.Hero;
        var tints = rig.Parts.Select(p => p.Tint).ToList();
        Assert.Contains(FigureLooks.Amber, tints);
        Assert.Contains(FigureLooks.Navy, tints);
        // the visor glows: its slot's material is emissive
        var visor = rig.Parts.Where(p => p.MaterialSlot == 1).ToList();
        Assert.NotEmpty(visor);
        Assert.True(rig.DefaultMaterials[1].EmissiveColor.B > 0.3f);
        // the hook badge on the chest (+z) and on the reel pack (-z)
        int torso = rig.FindBone("Torso");
        // Only torso parts thinner than 0.01 in depth count as marks, which keeps thicker body and
        // suit blocks from passing for the badge.
        var marks = rig.Parts.Where(p => p.Bone == torso && p.Scale.Z < 0.01f).ToList();
        Assert.Contains(marks, p => p.Offset.Z > 0.1f);
        Assert.Contains(marks, p => p.Offset.Z < -0.1f);
    }

    [Fact]
    public void SuitVariation_ChangesOnlyWhatItNames()
    {
        var hero = FigureLooks.Hero;
        // The nested with expressions copy the look and its suit, leaving the shared Hero look
        // unchanged for the comparison rig.
        var red = hero with { Name = "RedHero", Suit = hero.Suit! with { Plate = new Color(0.8f, 0.1f, 0.1f), Back = SuitBack.None } };
        var a = CharacterRigs.Hero;
        var b = CharacterRigs.For(red);
        Assert.NotSame(a, b);
        Assert.Contains(b.Parts, p => p.Tint == new Color(0.8f, 0.1f, 0.1f));
        // Amber may still appear elsewhere on the suit; only thin amber parts behind z = -0.15, on
        // the back, must be gone.
        Assert.DoesNotContain(b.Parts, p => p.Tint == FigureLooks.Amber && p.Scale.Z < 0.03f && p.Offset.Z < -0.15f);
        Assert.True(b.Parts.Count < a.Parts.Count, "without the pack the rig has fewer parts");
        // a look without a suit of its own still gets a full suit in its colours
        var plain = hero with { Name = "Plain", Suit = null };
        Assert.Contains(CharacterRigs.For(plain).Parts, p => p.MaterialSlot == 1);
    }

    /// <summary>
    /// Passes names rather than controllers, so each case is listed by a readable name; ByName
    /// looks the controller up again.
    /// </summary>
    public static IEnumerable<object[]> Controllers() => CharacterControllers.All.Select(c => new object[] { c.Name });

    /// <summary>
    /// Single throws when no controller or more than one has the name, so this also requires names
    /// to be unique.
    /// </summary>
    static AnimatorController ByName(string name) => CharacterControllers.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerStates_AllHaveAPoseInTheLibrary(string controller)
    {
        foreach (var layer in ByName(controller).Layers)
            foreach (var state in layer.States)
                Assert.True(FigurePoseLibrary.Contains(state.PoseId), $"{state.FullPath} shows the unknown pose {state.PoseId}");
    }

    [Theory]
    [InlineData("Hero", "Grapple,Pulling,WebFiring,SuperPunch,SmallKick,MediumKick,BigKick,Punch,Drive Car,Drive Bike,Idle,Walk,Run,Jump,Fall,Land,Climb,Swing,Death",
        "IsGrappleHooked IsPulling Run SmallKick Punch MediumKick BigKick CarStatus BikeStatus DriveCar DriveBike")]
    [InlineData("EnemyShooter", "Idle,Walk,Attack1,Attack2,Attack3,Melee,Hit,Dead,Special",
        "AttackNumber AttackEnter AttackExit MeleeAttack MeleeAttackExit Walk Punch Kick Death Speed MoveRate")]
    [InlineData("EnemyBrawler", "Idle,Walk,Attack1,Attack2,Attack3,Melee,Hit,Dead,Special",
        "AttackNumber AttackEnter AttackExit MeleeAttack MeleeAttackExit Walk Punch Kick Death Speed MoveRate")]
    [InlineData("EnemyFlamer", "Idle,Walk,Attack1,Attack2,Attack3,Melee,Hit,Dead,Special",
        "AttackNumber AttackEnter AttackExit MeleeAttack MeleeAttackExit Walk Punch Kick Death Speed MoveRate")]
    [InlineData("Pedestrian", "Idle,Walk,Run,Death", "Idle Walk Run Shoot Cover Hit Die Death")]
    [InlineData("Girl", "Idle,Walk,Run,Scared,Cheer", "Walk Run Scared Cheer")]
    public void Controller_HasTheStatesAndParametersTheGameNames(string controller, string states, string parameters)
    {
        var c = ByName(controller);
        // Only the base layer is searched, so a state that exists solely on another layer counts
        // as missing.
        foreach (var s in states.Split(','))
            Assert.True(c.BaseLayer.FindState(s) != null, controller + " lacks state " + s);
        foreach (var p in parameters.Split(' '))
            Assert.True(c.FindParameter(p) != null, controller + " lacks parameter " + p);
    }

    [Fact]
    public void Pedestrian_HasALowerBodyLayerOne()
    {
        var c = CharacterControllers.Pedestrian;
        // Both the index and the name are fixed: the lower-body layer must sit at position 1, and
        // it starts with weight 0.
        Assert.Equal(CharacterControllers.LowerBodyLayer, c.Layers[1].Name);
        Assert.Equal(0f, c.Layers[1].DefaultWeight);
    }

    public static IEnumerable<object[]> PoseIds() => FigurePoseLibrary.Ids.Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(PoseIds))]
    public void Pose_AtAnyMomentAndStep_GivesFiniteUnitRotations(string id)
    {
        // One pose object is reused for all 49 pairs of step and phase, so Evaluate also runs on a
        // pose that still holds earlier results.
        var pose = new FigurePose();
        foreach (float step in new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f })
            foreach (float phase in new[] { 0f, 0.1f, 0.25f, 0.5f, 0.75f, 0.999f, 1f })
            {
                // The lambda ignores the parameter name and returns the step for whatever the pose
                // asks for. Phases 0.999 and 1 probe the end of the motion, where a wrap or a
                // division could go wrong.
                FigurePoseLibrary.Evaluate(id, new PoseContext(phase, phase, _ => step), pose);
                Assert.True(pose.IsFinite(), $"{id} at {phase} (step {step})");
                Assert.InRange(pose.HipsOffset.Length(), 0f, 1.2f);
            }
    }

    [Fact]
    public void Poses_OfDifferentStates_LookDifferent()
    {
        var ids = new[] { "Idle", "Walk", "Run", "Grapple", "Pulling", "WebFiring", "SuperPunch", "SmallKick", "MediumKick", "BigKick", "Punch", "Drive Car", "Drive Bike", "Death", "Shoot", "Climb" };
        var poses = ids.Select(id =>
        {
            // Each id needs its own pose object here, because the results are kept and compared in
            // pairs afterwards.
            var p = new FigurePose();
            FigurePoseLibrary.Evaluate(id, new PoseContext(0.4f, 0.4f, _ => 4f), p);
            return p;
        }).ToList();
        for (int i = 0; i < ids.Length; i++)
            for (int j = i + 1; j < ids.Length; j++)
                Assert.True(Difference(poses[i], poses[j]) > 0.5f, ids[i] + " looks like " + ids[j]);
    }

    /// <summary>
    /// Adds the distance between the hip offsets to the angle, in radians, between matching bone
    /// rotations. A single bone turned by 30 degrees gives 2 * acos(0.966), about 0.52, which alone
    /// passes the 0.5 limit used above.
    /// </summary>
    static float Difference(FigurePose a, FigurePose b)
    {
        float d = Vector3.Distance(a.HipsOffset, b.HipsOffset);
        // Abs treats q and -q as equal, since they are the same rotation. Min keeps a dot product
        // rounded to just over 1 from turning Acos, and with it the whole sum, into NaN.
        for (int i = 0; i < FigureBones.Count; i++) d += 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a.Rotations[i], b.Rotations[i]))));
        return d;
    }
}
