namespace Skyhook.Platform.Animation;

/// <summary>
/// A controller asset built in code: its parameters and its layers of states and transitions. One
/// asset is shared by every controller component that runs it (each keeps its own parameter values,
/// states and state behaviours). Build it completely before the first controller uses it: once in use
/// it can no longer be changed. Main thread only.
/// </summary>
/// <example>
/// <code>
/// var c = new AnimatorController("Enemy");
/// c.AddBool("Walk");
/// c.AddTrigger("Death");
/// var idle = c.BaseLayer.AddState("Idle", 2f, loop: true, poseId: "enemy.idle");
/// var walk = c.BaseLayer.AddState("Walk", 1f, loop: true).AddEvent(0.5f, "Footstep");
/// var dead = c.BaseLayer.AddState("Dead", 1.2f);
/// idle.AddTransition(walk).If("Walk").Over(0.15f);
/// walk.AddTransition(idle).IfNot("Walk").Over(0.15f);
/// c.BaseLayer.AddAnyStateTransition(dead).If("Death").Over(0.1f);
/// c.BaseLayer.AddState("Attack1", 0.8f).AddBehaviour(() => new AttackBehaviour());
/// </code>
/// </example>
public sealed class AnimatorController
{
    readonly List<AnimatorLayer> layers = new();
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, AnimatorParameter> paramsByName = new(StringComparer.Ordinal);
    readonly Dictionary<int, AnimatorParameter> paramsByHash = new();
    List<string>? problems;

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Layer 0, made with the asset and named "Base Layer".</summary>
    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>True once a controller has started with this asset; it is read-only from then on.</summary>
    public bool InUse { get; private set; }

    public AnimatorController(string name)
    {
        Name = string.IsNullOrEmpty(name) ? "Controller" : name;
        layers.Add(new AnimatorLayer(this, "Base Layer", 0, 1f));
    }

    /// <summary>Adds a layer blended over the lower ones with <paramref name="weight"/> (0..1) at start.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        if (layers.Any(l => l.Name == name)) throw new ArgumentException("Controller " + Name + " already has a layer named " + name, nameof(name));
        var layer = new AnimatorLayer(this, name, layers.Count, weight);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue, 0, false);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, 0f, defaultValue, false);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);
    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f, 0, false);

    AnimatorParameter Add(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        if (paramsByName.ContainsKey(name)) throw new ArgumentException("Controller " + Name + " already has a parameter named " + name, nameof(name));
        var p = new AnimatorParameter(name, type, parameters.Count, f, i, b);
        if (paramsByHash.ContainsKey(p.NameHash)) throw new ArgumentException("Parameter name " + name + " hashes like another parameter of " + Name, nameof(name));
        parameters.Add(p);
        paramsByName[name] = p;
        paramsByHash[p.NameHash] = p;
        return p;
    }

    public AnimatorParameter? FindParameter(string name) => paramsByName.TryGetValue(name, out var p) ? p : null;
    public AnimatorParameter? FindParameter(int nameHash) => paramsByHash.TryGetValue(nameHash, out var p) ? p : null;

    public AnimatorLayer? FindLayer(string name) => layers.FirstOrDefault(l => l.Name == name);

    internal void ThrowIfInUse()
    {
        if (InUse) throw new InvalidOperationException("Controller asset " + Name + " is already in use; build it completely before a controller runs it");
    }

    /// <summary>
    /// Resolves parameter names of conditions and speeds once and freezes the asset. Returns the
    /// problems found (each controller that runs the asset reports them once, naming its object).
    /// </summary>
    internal IReadOnlyList<string> Prepare()
    {
        if (problems != null) return problems;
        problems = new List<string>();
        InUse = true;
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0) problems.Add("layer " + layer.Name + " has no states");
            foreach (var t in layer.AnyStateTransitions) Resolve(t);
            foreach (var s in layer.States)
            {
                if (!(s.Length > 0f) || !float.IsFinite(s.Length))
                {
                    problems.Add("state " + s.FullPath + " has clip length " + s.Length + "; 1 s is used");
                    s.Length = 1f;
                }
                if (!float.IsFinite(s.Speed))
                {
                    problems.Add("state " + s.FullPath + " has speed " + s.Speed + "; 1 is used");
                    s.Speed = 1f;
                }
                if (s.SpeedParameter.Length > 0)
                {
                    var p = FindParameter(s.SpeedParameter);
                    if (p == null || p.Type != AnimatorParameterType.Float)
                        problems.Add("state " + s.FullPath + " speed parameter " + s.SpeedParameter + " is not a float parameter");
                    else s.SpeedParameterIndex = p.Index;
                }
                foreach (var t in s.Transitions) Resolve(t);
            }
        }
        return problems;
    }

    void Resolve(AnimatorTransition t)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0)
            problems!.Add("transition " + t + " has neither conditions nor an exit time and is never taken");
        foreach (var c in t.Conditions)
        {
            var p = FindParameter(c.Parameter);
            if (p == null) { problems!.Add("transition " + t + " tests the missing parameter " + c.Parameter); continue; }
            bool fits = p.Type switch
            {
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => c.Mode is ConditionMode.If or ConditionMode.IfNot,
                AnimatorParameterType.Float => c.Mode is ConditionMode.Greater or ConditionMode.Less,
                _ => c.Mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual,
            };
            if (!fits) { problems!.Add("transition " + t + " tests " + p + " with " + c.Mode + ", which does not apply to it"); continue; }
            c.ParameterIndex = p.Index;
        }
    }

    public override string ToString() => Name;
}
