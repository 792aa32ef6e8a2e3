/*
 * Pins down who owns a material. Reading Material on a renderer gives it a copy of its own, while
 * SharedMaterial hands out whatever the slot holds, so an edit through it shows on other users of
 * the same object. The ownership tests build a HeadlessWorld, change materials on renderers and
 * compare references and colours. The remaining tests need no world and cover shader names, hex
 * colours and generated textures.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Material_FirstRead_CopiesOnlyForThatRenderer()
    {
        using var w = new HeadlessWorld();
        var shared = new Material("Paint", Color.Red);
        var a = w.Create("a").AddComponent<MeshRenderer>();
        var b = w.Create("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The read makes the copy before the colour is set, and the copy then takes the shared
        // one's place in a's slot; b still holds the red one.
        a.Material.BaseColor = Color.Blue;

        Assert.Equal(Color.Red, shared.BaseColor);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.BaseColor);
    }

    [Fact]
    public void SharedMaterial_Changed_ShowsOnEveryUser()
    {
        using var w = new HeadlessWorld();
        var shared = new Material("Paint", Color.Red);
        var a = w.Create("a").AddComponent<MeshRenderer>();
        var b = w.Create("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // No Material read happens here, so both slots still hold one object and the edit reaches
        // what b draws.
        a.SharedMaterial!.BaseColor = Color.Green;
        Assert.Equal(Color.Green, b.GetDrawMaterial(0)!.BaseColor);
    }

    [Fact]
    public void Material_SwapAtRunTime_DrawsTheNewOneAndCopiesItOnNextRead()
    {
        using var w = new HeadlessWorld();
        var r = w.Create("a").AddComponent<MeshRenderer>();
        var first = new Material("First");
        var second = new Material("Second", Color.Yellow);
        r.SharedMaterial = first;
        _ = r.Material; // owns a copy of first
        r.SharedMaterial = second;
        Assert.Same(second, r.GetDrawMaterial(0));
        // The swap dropped the earlier copy, so this read must copy again, this time from second
        // with its yellow.
        var own = r.Material;
        Assert.NotSame(second, own);
        Assert.Equal(Color.Yellow, own.BaseColor);
        r.Material = first;
        Assert.Same(first, r.Material); // an assigned material is taken as the renderer's own
    }

    [Fact]
    public void Instantiate_TemplateWithOwnMaterial_CopyMakesItsOwn()
    {
        using var w = new HeadlessWorld();
        var template = w.Create("Car");
        var r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material("Body", Color.White);
        var own = r.Material;
        var copy = SceneObject.Instantiate(template, Vector3.One, Quaternion.Identity);
        var cr = copy.GetComponent<MeshRenderer>()!;
        // Were the copy to inherit the template's claim of ownership along with its material, this
        // read would skip copying and paint the template black.
        cr.Material.BaseColor = Color.Black;
        Assert.Equal(Color.White, own.BaseColor);
    }

    [Fact]
    public void RigRenderer_Slots_StartFromTheRigAndSwapSlotZero()
    {
        using var w = new HeadlessWorld();
        var rig = TestRigs.Simple();
        var rr = w.Create("Figure").AddComponent<RigRenderer>();
        rr.Rig = rig;
        Assert.Equal(2, rr.MaterialCount);
        Assert.Same(rig.DefaultMaterials[1], rr.GetDrawMaterial(1));
        var suit = new Material("Suit", new Color(0f, 1f, 1f));
        rr.SharedMaterial = suit;
        // Assigning SharedMaterial writes slot 0 alone; slot 1 keeps the rig's default.
        Assert.Same(suit, rr.GetDrawMaterial(0));
        Assert.Same(rig.DefaultMaterials[1], rr.GetDrawMaterial(1));
    }

    [Fact]
    public void UnlitShaderName_MakesAnUnlitBlendedMaterial()
    {
        var m = Material.WithShader("Sprites/Default");
        Assert.True(m.Unlit);
        Assert.True(m.Transparent);
        Assert.False(Material.WithShader("Standard").Unlit);
    }

    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("00ff0080", 0, 255, 0, 128)]
    public void Color_TryParseHex_ReadsChannels(string text, int r, int g, int b, int a)
    {
        // Two hex digits make a channel, so 80 reads as 128; with six digits alpha is 255, with
        // eight the last pair gives it.
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), c.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#gg0000")]
    public void Color_TryParseHex_RejectsBadText(string text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void GeneratedTexture_SameFields_AreEqualAndMakePixels()
    {
        var a = GeneratedTexture.Windows(Color.White, Color.Blue, 4, 7);
        var b = GeneratedTexture.Windows(Color.White, Color.Blue, 4, 7);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(64 * 64 * 4, a.Pixels.Length);
        // Four bytes make a pixel; alpha is left out, so the count is of distinct colours, and
        // more than four rules out a flat two-colour image.
        Assert.True(a.Pixels.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() > 4);
    }
}
