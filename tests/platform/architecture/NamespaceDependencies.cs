/*
 * Builds a graph of namespace use from a compiled assembly by reflection. Of walks the assembly's
 * types and asks TypesUsedBy for the types each one names; that method reads the declarations
 * itself and hands method bodies to TypesInIl, which decodes the IL and resolves its tokens. Of
 * then maps both ends to namespaces and keeps one example per edge. The opcode table is the only
 * shared state and is just read after it is built, so calls do not depend on one another.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Skyhook.Platform.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which others: base types, interfaces, fields, signatures,
/// attributes, locals and every type or member named in method bodies. Compiler-made types
/// (closures, iterators) count for the namespace of the type they were made for.
/// </summary>
public static class NamespaceDependencies
{
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Keyed by the opcode's 16-bit value, in which a two-byte opcode has 0xFE as its high byte.
    /// TypesInIl must build its key the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>For each namespace of the assembly (under <paramref name="prefix"/>), the other such namespaces it uses, each with one type that shows the use.</summary>
    public static Dictionary<string, Dictionary<string, string>> Of(Assembly assembly, string prefix)
    {
        var graph = new Dictionary<string, Dictionary<string, string>>();
        foreach (var type in assembly.GetTypes())
        {
            var from = NamespaceOf(type);
            if (from == null || !from.StartsWith(prefix, StringComparison.Ordinal)) continue;
            // The entry is made before any use is found, so a namespace that uses no other still
            // appears as a key with no edges.
            if (!graph.TryGetValue(from, out var edges)) graph[from] = edges = new Dictionary<string, string>();
            foreach (var used in TypesUsedBy(type))
            {
                var to = NamespaceOf(used);
                if (to == null || to == from || used.Assembly != assembly || !to.StartsWith(prefix, StringComparison.Ordinal)) continue;
                // TryAdd keeps the first example found for an edge; later uses of the same
                // namespace change nothing.
                edges.TryAdd(to, Outer(type).FullName + " uses " + Outer(used).FullName);
            }
        }
        return graph;
    }

    static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    static string? NamespaceOf(Type t)
    {
        // Generic parameters are placeholders and give no dependency, so they yield null, which Of
        // skips along with types that have no namespace.
        if (t.IsGenericParameter) return null;
        return Outer(t).Namespace;
    }

    /// <summary>Every type that <paramref name="type"/> names, in its declaration and its code.</summary>
    public static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var found = new List<Type>();
        // Takes a type apart until named types remain. Arrays, references and pointers give their
        // element type, and a constructed generic gives its definition and arguments:
        // Dictionary<string, Foo[]> adds Dictionary<,>, string and Foo. Null is accepted, so
        // callers need not check base types or declaring types.
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                found.Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments()) Add(a);
                return;
            }
            if (!t.IsGenericParameter) found.Add(t);
        }
        void AddAttributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var a in attributes) Add(a.AttributeType);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        AddAttributes(type.CustomAttributes);
        // The flags include DeclaredOnly, so inherited members count for the type that declares
        // them and not again for its subclasses.
        foreach (var f in type.GetFields(All)) { Add(f.FieldType); AddAttributes(f.CustomAttributes); }
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            AddAttributes(m.CustomAttributes);
            MethodBody? body;
            // A body that cannot be read is passed over, but the signature and attributes have
            // been added by then. A null body, as with abstract methods, is skipped next.
            try { body = m.GetMethodBody(); }
            catch (Exception) { continue; }
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(l.LocalType);
            foreach (var t in TypesInIl(m, body.GetILAsByteArray())) Add(t);
        }
        // The list may name a type many times; callers remove repeats themselves.
        return found;
    }

    /// <summary>
    /// Walks the IL one instruction at a time and yields the types its tokens refer to. Operand
    /// sizes must be skipped exactly, or the next operand byte would be taken for an opcode.
    /// </summary>
    static IEnumerable<Type> TypesInIl(MethodBase method, byte[]? il)
    {
        if (il == null) yield break;
        var module = method.Module;
        // Tokens in generic code can refer to parameters of the enclosing type or method, and
        // resolving them needs these arguments. They stay null where nothing is generic.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, which is -511 as a
            // short and matches the table's key.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            // Without the opcode its operand length is unknown, so the walk ends here. Types
            // yielded before this point still count.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // A switch holds a count and then that many 4-byte targets: with three targets the
                // operand is 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                {
                    int token = BitConverter.ToInt32(il, i);
                    i += 4;
                    MemberInfo? member = null;
                    // A token that cannot be resolved leaves member null, no case matches, and the
                    // walk goes on, since i has already moved past the operand.
                    try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (Exception) { }
                    switch (member)
                    {
                        case Type t: yield return t; break;
                        case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                        case MethodBase mb:
                            // The declaring type can be null for a member of the module itself;
                            // Add in TypesUsedBy drops it.
                            yield return mb.DeclaringType!;
                            if (mb is MethodInfo mi)
                            {
                                yield return mi.ReturnType;
                                if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) yield return a;
                            }
                            foreach (var p in mb.GetParameters()) yield return p.ParameterType;
                            break;
                    }
                    break;
                }
                // The remaining operands take four bytes: long branch targets, 32-bit integers and
                // floats, string tokens and signature tokens.
                default: i += 4; break;
            }
        }
    }
}
