using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// Things of a quest that are used up for good (gang cars wrecked): copies of a template standing at set
/// places under this object. Played again, the old ones go and fresh copies take their places.
/// </summary>
public class QuestCopies : Behaviour, IQuestRearm
{
    // configuration
    public SceneObject? template;
    public List<(Vector3 Position, Quaternion Rotation, string Name)> places = new();

    // run-time state
    readonly List<SceneObject> made = new();

    public IReadOnlyList<SceneObject> Made => made;

    /// <summary>Makes the copies (the scene builder does it once; a replay does it again).</summary>
    public void MakeCopies()
    {
        foreach (var o in made)
            if (o.Exists()) Destroy(o);
        made.Clear();
        if (template == null) return;
        foreach (var (position, rotation, name) in places)
        {
            var copy = Instantiate(template, position, rotation, Transform);
            copy.Name = name;
            copy.SetActive(true);
            made.Add(copy);
        }
    }

    public void Rearm() => MakeCopies();
}
