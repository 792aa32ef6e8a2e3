/*
 * Checks the ways to find objects and components: by type down, up or across the scene, and by
 * name, path and tag. Build makes one small tree with an inactive branch, and each Marker carries
 * a letter, so a result reads as a string that shows both what was found and in which order. The
 * last test stands apart and covers the range of layers.
 */
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Core;

public class LookupTests
{
    sealed class Marker : Behaviour
    {
        public string Id = "";
    }

    /// <summary>Root(a) > [Left(b) > [Deep(c)], Hidden(d, inactive) > [UnderHidden(e)]], Other(f, tag "Enemy")</summary>
    static (HeadlessWorld w, SceneObject root, SceneObject hidden) Build()
    {
        var w = new HeadlessWorld();
        SceneObject Make(string name, string id, SceneObject? parent)
        {
            var o = w.Create(name);
            if (parent != null) o.Transform.SetParent(parent.Transform, false);
            o.AddComponent<Marker>().Id = id;
            return o;
        }
        var root = Make("Root", "a", null);
        var left = Make("Left", "b", root);
        // Three objects share this tag, one of them under the inactive branch, so tag searches
        // differ with and without inactive objects.
        Make("Deep", "c", left).Tag = "Enemy";
        var hidden = Make("Hidden", "d", root);
        Make("UnderHidden", "e", hidden).Tag = "Enemy";
        // Only Hidden is switched off; UnderHidden stays active itself but counts as inactive
        // through its parent.
        hidden.SetActive(false);
        Make("Other", "f", null).Tag = "Enemy";
        return (w, root, hidden);
    }

    static string Ids(IEnumerable<Marker> markers) => string.Concat(markers.Select(m => m.Id));

    [Theory]
    // active only, depth first in hierarchy order
    [InlineData(false, "abc")]
    // with inactive objects
    [InlineData(true, "abcde")]
    public void GetComponentsInChildren_IncludeInactiveOrNot_HierarchyOrder(bool includeInactive, string expected)
    {
        var (w, root, _) = Build();
        // Build hands over ownership of the world, so each test disposes it.
        using var _w = w;
        Assert.Equal(expected, Ids(root.GetComponentsInChildren<Marker>(includeInactive)));
    }

    [Theory]
    [InlineData(false, "abcf")]
    [InlineData(true, "abcdef")]
    public void FindComponents_IncludeInactiveOrNot_WholeScene(bool includeInactive, string expected)
    {
        var (w, _, _) = Build();
        using var _w = w;
        // Other is a second root, so "f" comes after the whole tree under Root.
        Assert.Equal(expected, Ids(w.Scene.FindComponents<Marker>(includeInactive)));
    }

    [Fact]
    public void FindByNameTagAndPath_SkipInactiveUnlessAsked()
    {
        var (w, _, hidden) = Build();
        using var _w = w;
        Assert.Equal("Deep", w.Scene.Find("Deep")!.Name);
        // A name with slashes is followed as a path from the root.
        Assert.Equal("Deep", w.Scene.Find("Root/Left/Deep")!.Name);
        Assert.Null(w.Scene.Find("UnderHidden"));
        Assert.NotNull(w.Scene.Find("UnderHidden", includeInactive: true));
        // Deep comes before Other in hierarchy order, so it is the first match.
        Assert.Equal("Deep", w.Scene.FindWithTag("Enemy")!.Name);
        Assert.Equal(new[] { "Deep", "Other" }, w.Scene.FindAllWithTag("Enemy").Select(o => o.Name));
        Assert.Equal(3, w.Scene.FindAllWithTag("Enemy", includeInactive: true).Length);
        // The search starts at the object itself, but Hidden is inactive, so not even its own
        // marker counts.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        // Its own "d" is found before the "e" of its child.
        Assert.Equal("d", hidden.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void GetComponentInParent_FindsNearestUpTheChain()
    {
        var (w, root, _) = Build();
        using var _w = w;
        var deep = w.Scene.Find("Deep")!;
        // The object's own component is the nearest, ahead of any parent's.
        Assert.Equal("c", deep.GetComponentInParent<Marker>()!.Id);
        Component.Destroy(deep.GetComponent<Marker>());
        // The marker goes at the end of this step; after that the search moves on to Left.
        w.Step();
        Assert.Equal("b", deep.GetComponentInParent<Marker>()!.Id);
        // Nothing of this type is on the chain, so the search ends at the root with null.
        Assert.Null(root.GetComponentInParent<TransformTests>());
    }

    [Theory]
    // layers 0..31 are kept
    [InlineData(31, 31)]
    // out of range is refused and the old layer stays
    [InlineData(32, 0)]
    [InlineData(-1, 0)]
    public void Layer_Range_OnlyZeroToThirtyOne(int value, int expected)
    {
        using var w = new HeadlessWorld();
        var o = w.Create("O");
        // A new object is on layer 0, which is why a refused value reads back as 0.
        o.Layer = value;
        Assert.Equal(expected, o.Layer);
    }
}
