using System.Numerics;

namespace Skyhook.Platform.Core;

// Moving a transform in the hierarchy: under a new parent keeping its world or local pose, and the
// raw moves the template copier and destroys make.
public sealed partial class Transform
{
    /// <summary>
    /// Moves this object under a new parent (null for the scene root). With <paramref name="keepWorldPose"/>
    /// the world position, rotation and scale stay; without it the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Log.Error("Cannot parent " + SceneObject.Path + " under its own child " + newParent.SceneObject.Path);
            return;
        }
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        var scene = SceneObject.Scene;
        if (parent != null) parent.children.Remove(this);
        else scene?.RemoveRoot(SceneObject);
        parent = newParent;
        SceneObject.ForgetHierarchyActive();
        if (parent != null) parent.children.Add(this);
        else scene?.AddRoot(SceneObject);
        if (newParent != null && newParent.SceneObject.Scene != scene && newParent.SceneObject.Scene != null)
            SceneObject.MoveToScene(newParent.SceneObject.Scene);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
            MarkDirty();
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
        SceneObject.OnHierarchyChanged();
    }

    internal void SetParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        SceneObject.ForgetHierarchyActive();
        MarkDirty();
    }

    internal void RemoveChildRaw(Transform child)
    {
        children.Remove(child);
        child.parent = null;
        child.SceneObject.ForgetHierarchyActive();
        child.MarkDirty();
    }
}
