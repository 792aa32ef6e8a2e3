using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Npc;

/// <summary>
/// Dresses its object in the skin chosen on the selection screen, once before the first frame: the hero
/// (<see cref="IsPlayer"/>) in the suit of <see cref="GameManager.CurrentPlayer"/>, a bike in the paint of
/// <see cref="GameManager.CurrentBike"/>. A figure's colours and cut live in the pieces of its rig, so a
/// hero's skin is a whole rig (<see cref="suits"/>); a bike's is a material on its painted renderers. The
/// index is used as it stands: the lists hold an element for every character or bike.
/// </summary>
public sealed class TextureHandler : Behaviour
{
    // configuration
    public bool IsPlayer;
    public RigRenderer? bodyMaterial;
    public MeshRenderer[] _bodyMaterial = Array.Empty<MeshRenderer>();
    public Material[] texture = Array.Empty<Material>();
    public Rig[] suits = Array.Empty<Rig>();

    protected override void OnStart()
    {
        if (IsPlayer)
        {
            int i = GameManager.Instance.CurrentPlayer;
            if (bodyMaterial == null || !InRange(i, suits.Length, "suits")) return;
            bodyMaterial.Rig = suits[i];
            if (i < texture.Length) bodyMaterial.SharedMaterial = texture[i];
        }
        else
        {
            int i = GameManager.Instance.CurrentBike;
            if (!InRange(i, texture.Length, "texture")) return;
            foreach (var r in _bodyMaterial)
                if (r != null) r.SharedMaterial = texture[i];
        }
    }

    bool InRange(int index, int count, string field)
    {
        if (index >= 0 && index < count) return true;
        Log.Warning("TextureHandler on " + SceneObject.Path + ": " + field + " has no element " + index + "; the default skin stays");
        return false;
    }
}
