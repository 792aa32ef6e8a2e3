/*
 * Keeps the values of the animator's parameters in three arrays (floats, ints, bools), each as
 * long as the controller's parameter list and indexed by a parameter's Index; a trigger lives in
 * bools. The public accessors go through Find, which yields a parameter only when its type fits,
 * so a refused call touches no array. During the update, Take asks Holds about every condition of
 * a transition and calls ConsumeTriggers only once all of them hold, so a transition that is not
 * taken leaves its triggers set.
 */
namespace Skyhook.Platform.Animation;

// Parameters: set and read by name or by hashed name (Animator.StringToHash). A missing parameter or
// one of another type is reported once per controller and name; the call then does nothing (a read
// gives the type's default).
public sealed partial class Animator
{
    /// <summary>
    /// Accepts a parameter of any type and does not report a missing name, so scripts can probe
    /// with it.
    /// </summary>
    public bool HasParameter(string name) => Ensure() && controller!.FindParameter(name) != null;

    public void SetFloat(string name, float value) { if (Find(name, AnimatorParameterType.Float) is { } p) floats![p.Index] = value; }
    public void SetFloat(int nameHash, float value) { if (Find(nameHash, AnimatorParameterType.Float) is { } p) floats![p.Index] = value; }
    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is { } p ? floats![p.Index] : 0f;
    public float GetFloat(int nameHash) => Find(nameHash, AnimatorParameterType.Float) is { } p ? floats![p.Index] : 0f;

    public void SetInteger(string name, int value) { if (Find(name, AnimatorParameterType.Int) is { } p) ints![p.Index] = value; }
    public void SetInteger(int nameHash, int value) { if (Find(nameHash, AnimatorParameterType.Int) is { } p) ints![p.Index] = value; }
    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is { } p ? ints![p.Index] : 0;
    public int GetInteger(int nameHash) => Find(nameHash, AnimatorParameterType.Int) is { } p ? ints![p.Index] : 0;

    /// <summary>
    /// Unlike GetBool, this does not pass triggerToo: naming a trigger here is reported as a type
    /// mismatch and changes nothing.
    /// </summary>
    public void SetBool(string name, bool value) { if (Find(name, AnimatorParameterType.Bool) is { } p) bools![p.Index] = value; }
    public void SetBool(int nameHash, bool value) { if (Find(nameHash, AnimatorParameterType.Bool) is { } p) bools![p.Index] = value; }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, true) is { } p && bools![p.Index];
    public bool GetBool(int nameHash) => Find(nameHash, AnimatorParameterType.Bool, true) is { } p && bools![p.Index];

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) { if (Find(name, AnimatorParameterType.Trigger) is { } p) bools![p.Index] = true; }
    public void SetTrigger(int nameHash) { if (Find(nameHash, AnimatorParameterType.Trigger) is { } p) bools![p.Index] = true; }
    public void ResetTrigger(string name) { if (Find(name, AnimatorParameterType.Trigger) is { } p) bools![p.Index] = false; }
    public void ResetTrigger(int nameHash) { if (Find(nameHash, AnimatorParameterType.Trigger) is { } p) bools![p.Index] = false; }

    AnimatorParameter? Find(string name, AnimatorParameterType type, bool triggerToo = false)
    {
        // Must come first: Ensure creates the value arrays on first use, and the callers index
        // them without a null check.
        if (!Ensure()) return null;
        var p = controller!.FindParameter(name ?? "");
        return Check(p, name ?? "(null)", type, triggerToo);
    }

    AnimatorParameter? Find(int hash, AnimatorParameterType type, bool triggerToo = false)
    {
        if (!Ensure()) return null;
        var p = controller!.FindParameter(hash);
        // the name for the report is made only when there is something to report
        if (p != null && (p.Type == type || triggerToo && p.Type == AnimatorParameterType.Trigger)) return p;
        // Only a missing or mistyped parameter gets here, so Check reports and returns null.
        return Check(p, "with hash " + hash, type, triggerToo);
    }

    AnimatorParameter? Check(AnimatorParameter? p, string name, AnimatorParameterType type, bool triggerToo)
    {
        if (p == null)
        {
            ReportOnce("param " + name, "has no parameter " + name + " in controller " + controller!.Name);
            return null;
        }
        if (p.Type == type || triggerToo && p.Type == AnimatorParameterType.Trigger) return p;
        // The key holds the requested type, so reading one int parameter as a float and as a bool
        // gives two reports.
        ReportOnce("param type " + p.Name + " " + type, "parameter " + p.Name + " is a " + p.Type + ", not a " + type);
        return null;
    }

    /// <summary>
    /// A negative parameter index makes the condition fail, which blocks its whole transition.
    /// </summary>
    bool Holds(AnimatorCondition c)
    {
        int i = c.ParameterIndex;
        if (i < 0) return false;
        var type = controller!.Parameters[i].Type;
        switch (c.Mode)
        {
            case ConditionMode.If: return bools![i];
            case ConditionMode.IfNot: return !bools![i];
            // The comparison is strict, and an int is compared with the unrounded threshold: with
            // 2.5, Greater holds from 3 up.
            case ConditionMode.Greater: return type == AnimatorParameterType.Float ? floats![i] > c.Threshold : ints![i] > c.Threshold;
            case ConditionMode.Less: return type == AnimatorParameterType.Float ? floats![i] < c.Threshold : ints![i] < c.Threshold;
            // MathF.Round takes halves to the even number, so a threshold of 2.5 matches 2 and 3.5
            // matches 4.
            case ConditionMode.Equals: return ints![i] == (int)MathF.Round(c.Threshold);
            case ConditionMode.NotEqual: return ints![i] != (int)MathF.Round(c.Threshold);
            default: return false;
        }
    }

    /// <summary>
    /// Clears only triggers tested with If; plain bools keep their value. Layers share the array
    /// and update in index order, so a trigger used by layer 0 is already clear when layer 1 tests
    /// it, unless a handler sets it again.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.ConditionList)
            if (c.Mode == ConditionMode.If && c.ParameterIndex >= 0 && controller!.Parameters[c.ParameterIndex].Type == AnimatorParameterType.Trigger)
                bools![c.ParameterIndex] = false;
    }
}
