namespace Skyhook.Platform.Animation;

/// <summary>Something that can pose a rig by pose id (a <see cref="PoseLibrary"/>, or a character's own table).</summary>
public interface IPoseSource
{
    /// <summary>Writes the pose of <paramref name="poseId"/> at that moment into <paramref name="into"/>; false when it has no such pose.</summary>
    bool TryEvaluate(string poseId, float clipTime, float normalizedTime, Pose into);
}
