using System.Text;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Animation;

/// <summary>
/// The animation controller of a character or a prop: runs a <see cref="AnimatorController"/> asset
/// with its own parameter values, states, cross-fades, state behaviours and animation events. It
/// advances once a frame in the animation stage (after timed sequences), by game time times
/// <see cref="Speed"/>. Calls made from scripts (parameters, <see cref="Play(string, int, float)"/>,
/// cross-fades) take effect at once for the queries; the state behaviours they cause run in the next
/// animation stage. Main thread only. A controller without an asset does nothing and says so once.
/// </summary>
public sealed partial class Animator : Component
{
    // configuration
    AnimatorController? controller;

    /// <summary>Playback speed of every layer (1 = normal, 0 = frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, advances by real time so that it keeps playing while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>
    /// Beyond this distance from the main camera, a figure (a rig renderer on this object) that no camera
    /// sees is advanced every other frame (0: every frame).
    /// </summary>
    public float RestDistance { get; set; } = 35f;

    // run-time state
    [NotCopied] LayerRuntime[]? layers;
    [NotCopied] float[]? floats;
    [NotCopied] int[]? ints;
    [NotCopied] bool[]? bools;
    [NotCopied] Dictionary<AnimatorState, StateBehaviour[]>? behaviours;
    [NotCopied] List<PendingCall>? pending;
    [NotCopied] HashSet<string>? reported;
    [NotCopied] AnimatorSystem? system;
    // time of the frames the system held this controller back (out of sight), added to its next advance
    [NotCopied] internal float heldTime;
    [NotCopied] RigRenderer? figure;
    [NotCopied] bool figureLooked;

    /// <summary>The asset this controller runs. Setting another one restarts the controller from the asset's defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            layers = null;
        }
    }

    /// <summary>True when an asset with at least one state on the base layer is set.</summary>
    public bool IsReady => Ensure();

    public int LayerCount => Ensure() ? layers!.Length : 0;

    /// <summary>Whether nobody can see this figure: unseen by every camera and farther than <see cref="RestDistance"/> from <paramref name="eye"/>.</summary>
    internal bool OutOfSight(System.Numerics.Vector3 eye)
    {
        if (RestDistance <= 0f) return false;
        if (!figureLooked)
        {
            figure = GetComponent<RigRenderer>();
            figureLooked = true;
        }
        return figure != null && !figure.IsDestroyed && figure.OutOfSight(eye, RestDistance);
    }

    protected internal override void OnEnable()
    {
        figureLooked = false;
        system = SceneObject.Scene?.GetSystem<AnimatorSystem>();
        system?.Add(this);
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>
    /// A stable hash of a parameter or state name (the same in every run and on every machine), for
    /// the overloads that take hashes. State full paths hash as "Layer name.State name".
    /// </summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-8 bytes: cheap, stable, and spreads short names well
        name ??= "";
        unchecked
        {
            uint h = 2166136261;
            Span<byte> small = stackalloc byte[256];
            int count = Encoding.UTF8.GetMaxByteCount(name.Length) <= small.Length ? Encoding.UTF8.GetBytes(name, small) : -1;
            ReadOnlySpan<byte> bytes = count >= 0 ? small[..count] : Encoding.UTF8.GetBytes(name);
            foreach (byte b in bytes) { h ^= b; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>Puts every layer back in its default state at time 0 and every parameter to its default; behaviours are kept.</summary>
    public void Rebind()
    {
        if (!Ensure()) return;
        ResetParameters();
        foreach (var l in layers!)
        {
            l.Version++;
            if (l.Next != null) QueueExit(l, l.Next);
            if (l.Current != null) QueueExit(l, l.Current);
            Retire(l.Next);
            Retire(l.Current);
            l.Next = null;
            l.Weight = l.Layer.DefaultWeight;
            var start = l.Layer.DefaultState;
            l.Current = start == null ? null : NewPlayback(start, 0);
            if (l.Current != null) QueueEnter(l, l.Current);
        }
    }

    /// <summary>The first instance of a state behaviour of this type made by this controller, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        if (!Ensure()) return null;
        foreach (var list in behaviours!.Values)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    /// <summary>Every instance of this type made by this controller (one per state it is attached to).</summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour
    {
        if (!Ensure()) return Array.Empty<T>();
        return behaviours!.Values.SelectMany(x => x).OfType<T>().ToArray();
    }

    /// <summary>The instances attached to one state of the asset.</summary>
    public IReadOnlyList<StateBehaviour> GetBehaviours(AnimatorState state) =>
        Ensure() && behaviours!.TryGetValue(state, out var list) ? list : Array.Empty<StateBehaviour>();

    bool Ensure()
    {
        if (layers != null) return layers.Length > 0;
        if (controller == null)
        {
            ReportOnce("no controller", "has no controller asset; it does nothing");
            return false;
        }
        foreach (var problem in controller.Prepare()) ReportOnce("asset " + problem, "controller " + controller.Name + ": " + problem);
        if (controller.BaseLayer.States.Count == 0)
        {
            layers = Array.Empty<LayerRuntime>();
            return false;
        }
        var ps = controller.Parameters;
        floats = new float[ps.Count];
        ints = new int[ps.Count];
        bools = new bool[ps.Count];
        ResetParameters();
        pending = new List<PendingCall>();
        layers = new LayerRuntime[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i] = new LayerRuntime(controller.Layers[i]);
            var start = l.Layer.DefaultState;
            if (start != null)
            {
                l.Current = new StatePlayback(start, 0);
                QueueEnter(l, l.Current);
            }
        }
        behaviours = new Dictionary<AnimatorState, StateBehaviour[]>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.BehaviourFactories.Count > 0) behaviours[state] = MakeBehaviours(state);
        return true;
    }

    StateBehaviour[] MakeBehaviours(AnimatorState state)
    {
        var list = new List<StateBehaviour>();
        foreach (var factory in state.BehaviourFactories)
        {
            StateBehaviour? b = null;
            try
            {
                b = factory();
            }
            catch (Exception e)
            {
                Log.Log.Error("Animator on " + Where + ": state behaviour of " + state.FullPath + " could not be made: " + e);
            }
            if (b == null) continue;
            b.Animator = this;
            b.State = state;
            list.Add(b);
            try
            {
                b.OnCreate(this);
            }
            catch (Exception e)
            {
                Log.Log.Error(b.GetType().Name + " of state " + state.FullPath + " on " + Where + " threw in its create handler: " + e);
            }
        }
        return list.ToArray();
    }

    void ResetParameters()
    {
        foreach (var p in controller!.Parameters)
        {
            floats![p.Index] = p.DefaultFloat;
            ints![p.Index] = p.DefaultInt;
            bools![p.Index] = p.DefaultBool;
        }
    }

    string Where => owner?.Path ?? "(detached)";

    /// <summary>Logs a configuration problem once per controller component.</summary>
    void ReportOnce(string key, string text)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(key)) Log.Log.Warning("Animator on " + Where + " " + text);
    }
}
