/*
 * Checks what SceneObject.Instantiate makes of a template. The tests fill a component's fields,
 * copy the object and compare the two sides: references to objects or components inside the
 * template must lead to their counterparts in the copy, references to anything outside stay as
 * they are, and collections and data objects become the copy's own. Fields marked NotCopied must
 * instead hold what a new component's initialisers give. The first three tests share the template
 * from Build; tests that look at handlers or registered renderers step the world before they read
 * the result.
 */
using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class TemplateCopyTests
{
    /// <summary>
    /// Plain data rather than a component, so Instantiate has to clone it and remap the reference
    /// within it.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public SceneObject? Target;
        public int Count;
    }

    sealed class Holder : Behaviour
    {
        // configuration
        public SceneObject? Self;
        public Transform? ChildTransform;
        public Holder? ChildHolder;
        public SceneObject? Outside;
        public List<SceneObject> Targets = new();
        /// <summary>
        /// Build fills only the first slot, so a null entry is copied as well.
        /// </summary>
        public SceneObject?[] Array = new SceneObject?[2];
        public Slot Data = new();
        public EventList OnHit = new();
        public float Speed;
        // run-time state
        [NotCopied] public object? Handle;
        /// <summary>
        /// Zero while the template is copied, so a 1 on the copy can come only from the invoked
        /// listener.
        /// </summary>
        public int Hits;
        public void Hit() => Hits++;
    }

    /// <summary>
    /// Builds a Car with a Wheel under it and an Outside object beside it, then sets the references
    /// once the objects and components exist. The world is handed over open: the caller must
    /// dispose it.
    /// </summary>
    static (HeadlessWorld w, SceneObject template, SceneObject child, SceneObject outside) Build()
    {
        var w = new HeadlessWorld();
        var outside = w.Create("Outside");
        var template = w.Create("Car");
        var child = w.Create("Wheel");
        child.Transform.SetParent(template.Transform, false);
        // The local offset of 1 on X later places the copied wheel at 10 + 1 = 11.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var root = template.AddComponent<Holder>();
        var inner = child.AddComponent<Holder>();
        root.Self = template;
        root.ChildTransform = child.Transform;
        root.ChildHolder = inner;
        root.Outside = outside;
        root.Targets.Add(child);
        root.Targets.Add(outside);
        root.Array[0] = child;
        root.Data = new Slot { Target = child, Count = 3 };
        // The listener is given as a target and a method name. Its target sits on the child, so
        // the copy's event has to lead to the Holder on the copied child.
        root.OnHit.AddListener(inner, nameof(Holder.Hit));
        root.Speed = 4.5f;
        root.Handle = new object();
        return (w, template, child, outside);
    }

    [Fact]
    public void Instantiate_ReferencesIntoTemplate_PointIntoCopyAndOutsideStay()
    {
        var (w, template, _, outside) = Build();
        using var _w = w;
        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var c = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Same(copy, c.Self);
        Assert.Same(copiedChild.Transform, c.ChildTransform);
        Assert.Same(copiedChild.GetComponent<Holder>(), c.ChildHolder);
        Assert.Same(outside, c.Outside);
        Assert.Equal(new[] { copiedChild, outside }, c.Targets);
        // Equal contents are not enough: with a shared list, a change to the copy would show in
        // the template.
        Assert.NotSame(template.GetComponent<Holder>()!.Targets, c.Targets);
        Assert.Same(copiedChild, c.Array[0]);
        Assert.Same(copiedChild, c.Data.Target);
        Assert.Equal(3, c.Data.Count);
        Assert.NotSame(template.GetComponent<Holder>()!.Data, c.Data);
        Assert.Equal(4.5f, c.Speed);
        // The template holds an object here, but the field has no initialiser, so a new
        // component's value is null.
        Assert.Null(c.Handle);
        Assert.Equal(new Vector3(11, 0, 0), copiedChild.Transform.Position);
    }

    [Fact]
    public void Instantiate_EventListListener_CallsTheCopiedComponent()
    {
        var (w, template, child, _) = Build();
        using var _w = w;
        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        copy.GetComponent<Holder>()!.OnHit.Invoke();

        Assert.Equal(1, copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!.Hits);
        Assert.Equal(0, child.GetComponent<Holder>()!.Hits);
    }

    [Fact]
    public void Instantiate_ChangingCopy_LeavesTemplateAlone()
    {
        var (w, template, _, _) = Build();
        using var _w = w;
        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.GetComponent<Holder>()!.Targets.Clear();
        copy.GetComponent<Holder>()!.Data.Count = 9;

        // With shared data the template would now read 0 targets and a count of 9.
        Assert.Equal(2, template.GetComponent<Holder>()!.Targets.Count);
        Assert.Equal(3, template.GetComponent<Holder>()!.Data.Count);
    }

    sealed class Starter : Behaviour
    {
        /// <summary>
        /// NotCopied keeps the counts separate: copied from a template already at 1, the active
        /// case would end at 2.
        /// </summary>
        [NotCopied] public int Created, Started;
        protected internal override void OnCreate() => Created++;
        protected internal override void OnStart() => Started++;
    }

    [Theory]
    // an active template: the copy is created at once and started before its first frame
    [InlineData(true, 1, 1)]
    // an inactive template (a prefab kept switched off in the scene): the copy stays inactive and silent
    [InlineData(false, 0, 0)]
    public void Instantiate_TemplateActiveOrNot_CopyRunsHandlersLikeANewObject(bool templateActive, int created, int started)
    {
        using var w = new HeadlessWorld();
        var template = w.Create("T");
        // Starter is added while the object is off, so in the inactive case the template is never
        // on while it carries the component.
        template.SetActive(false);
        template.AddComponent<Starter>();
        template.SetActive(templateActive);
        var templateStarter = template.GetComponent<Starter>()!;
        w.Step();
        // Read before copying, so the last assertion can show that Instantiate ran no OnCreate on
        // the template.
        int templateCreated = templateStarter.Created;

        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.Step();

        var s = copy.GetComponent<Starter>()!;
        Assert.Equal(templateActive, copy.ActiveSelf);
        Assert.Equal(created, s.Created);
        Assert.Equal(started, s.Started);
        Assert.Equal(templateCreated, templateStarter.Created);
    }

    sealed class Primed : Behaviour
    {
        /// <summary>
        /// With the template set to 5, three outcomes can be told apart: 5 means copied, 0 means
        /// zeroed, -1 means initialised as new.
        /// </summary>
        [NotCopied] public int Index = -1;
        [NotCopied] public List<int> Scratch = new() { 7 };
    }

    [Fact]
    public void Instantiate_NotCopiedFields_StartAsInANewComponent_InitialisersIncluded()
    {
        using var w = new HeadlessWorld();
        var template = w.Create("T");
        var p = template.AddComponent<Primed>();
        p.Index = 5;
        p.Scratch.Add(8);
        // a copied renderer must start unregistered (-1), or it is never drawn
        var mesh = template.AddComponent<Skyhook.Platform.Rendering.MeshRenderer>().Set(Skyhook.Platform.Rendering.Mesh.Get(Skyhook.Platform.Rendering.PrimitiveShape.Box), new Skyhook.Platform.Rendering.Material());

        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.Step();

        var c = copy.GetComponent<Primed>()!;
        Assert.Equal(-1, c.Index);
        Assert.Equal(new[] { 7 }, c.Scratch);
        Assert.NotSame(p.Scratch, c.Scratch);
        var system = w.Scene.GetSystem<Skyhook.Platform.Rendering.RenderingSystem>();
        Assert.Contains(copy.GetComponent<Skyhook.Platform.Rendering.MeshRenderer>()!, system.Renderers);
        Assert.Contains(mesh, system.Renderers);
    }

    /// <summary>
    /// One field for each of four collection types, with scene references in the dictionary's
    /// values and in the queue.
    /// </summary>
    sealed class Memory : Behaviour
    {
        public Dictionary<string, SceneObject> Seen = new();
        public HashSet<int> Ids = new();
        public Queue<SceneObject> Todo = new();
        public Stack<int> Path = new();
    }

    [Fact]
    public void Instantiate_CollectionFields_AreTheCopysOwnWithRemappedEntries()
    {
        // two copies of one enemy template must not share what they remember
        using var w = new HeadlessWorld();
        var template = w.Create("Enemy");
        var eye = w.Create("Eye");
        eye.Transform.SetParent(template.Transform, false);
        var m = template.AddComponent<Memory>();
        m.Seen["eye"] = eye;
        m.Ids.Add(1);
        m.Todo.Enqueue(eye);
        m.Path.Push(1);
        m.Path.Push(2);

        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<Memory>()!;
        c.Ids.Add(2);
        c.Seen["other"] = copy;

        var copiedEye = copy.Transform.GetChild(0).SceneObject;
        Assert.Same(copiedEye, c.Seen["eye"]);
        Assert.Same(copiedEye, c.Todo.Peek());
        Assert.Equal(new[] { 1 }, m.Ids);
        Assert.False(m.Seen.ContainsKey("other"));
        Assert.NotSame(m.Todo, c.Todo);
        // A stack lists its newest entry first. Pushing the entries in that listed order would
        // turn the copy round to 1, 2.
        Assert.Equal(new[] { 2, 1 }, c.Path);
    }

    /// <summary>
    /// Being a struct, it is copied by value, yet the copied Point would still lead to the template
    /// until it is remapped.
    /// </summary>
    public struct Waypoint
    {
        public Transform? Point;
        public float Wait;
    }

    sealed class Route : Behaviour
    {
        public Waypoint First;
        public Waypoint[] Points = System.Array.Empty<Waypoint>();
    }

    [Fact]
    public void Instantiate_StructsHoldingReferences_AreRemappedToo()
    {
        using var w = new HeadlessWorld();
        var template = w.Create("Patrol");
        var a = w.Create("A");
        a.Transform.SetParent(template.Transform, false);
        var outside = w.Create("Outside");
        var r = template.AddComponent<Route>();
        r.First = new Waypoint { Point = a.Transform, Wait = 2f };
        r.Points = new[] { new Waypoint { Point = a.Transform, Wait = 1f }, new Waypoint { Point = outside.Transform, Wait = 3f } };

        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<Route>()!;
        var copiedA = copy.Transform.GetChild(0);

        Assert.Same(copiedA, c.First.Point);
        Assert.Equal(2f, c.First.Wait);
        Assert.Same(copiedA, c.Points[0].Point);
        Assert.Same(outside.Transform, c.Points[1].Point);
        Assert.Equal(3f, c.Points[1].Wait);
        // Remapping must write to the copy's array, not to one still shared with the template.
        Assert.Same(a.Transform, r.Points[0].Point);
    }

    /// <summary>
    /// Derives from Component directly, where Primed is a Behaviour, so both bases are checked.
    /// </summary>
    sealed class Cached : Component
    {
        [NotCopied] public int Index = -1;
        /// <summary>
        /// Identity has W = 1, so a zeroed field would not equal it.
        /// </summary>
        [NotCopied] public Quaternion Turn = Quaternion.Identity;
        [NotCopied] public List<int> Seen = new();
    }

    [Fact]
    public void Instantiate_NotCopiedFields_StartAsOnANewComponent()
    {
        using var w = new HeadlessWorld();
        var template = w.Create("Template");
        var c = template.AddComponent<Cached>();
        c.Index = 7;
        c.Turn = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        c.Seen.Add(3);
        var copy = SceneObject.Instantiate(template).GetComponent<Cached>()!;
        // the initialisers' values, not zeroes, and a list of its own
        Assert.Equal(-1, copy.Index);
        Assert.Equal(Quaternion.Identity, copy.Turn);
        Assert.Empty(copy.Seen);
        Assert.NotSame(c.Seen, copy.Seen);
        // Two copies must not share a list either, as they would if one initial value were kept
        // and handed out again.
        var other = SceneObject.Instantiate(template).GetComponent<Cached>()!;
        Assert.NotSame(copy.Seen, other.Seen);
    }

    [Fact]
    public void Instantiate_RendererOfACopy_IsDrawn()
    {
        using var w = new HeadlessWorld();
        var root = w.Create("Templates");
        // Only the parent is switched off; the template's own switch is left on. Its renderer is
        // thus added in an inactive tree, and the copy's must still be registered.
        root.SetActive(false);
        var template = w.Create("Crate");
        template.Transform.SetParent(root.Transform, false);
        template.AddComponent<Skyhook.Platform.Rendering.MeshRenderer>().Set(Skyhook.Platform.Rendering.Mesh.Get(Skyhook.Platform.Rendering.PrimitiveShape.Box), new Skyhook.Platform.Rendering.Material());
        var copy = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        w.Step();
        Assert.Contains(copy.GetComponent<Skyhook.Platform.Rendering.MeshRenderer>()!, w.Scene.GetSystem<Skyhook.Platform.Rendering.RenderingSystem>().Renderers);
    }
}
