using System.Numerics;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour (multiplied with vertex colours and the texture), an optional
/// generated texture, an emissive colour that glows without light, and transparency from the base
/// colour's alpha. Materials are shared by reference: changing one changes every renderer that uses
/// it; a renderer's <see cref="Renderer.Material"/> gives it a copy of its own first. Main thread only.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the unlit shader the line and particle materials use.</summary>
    public const string UnlitShaderName = "Sprites/Default";

    Color baseColor = Color.White;
    GeneratedTexture? texture;
    Vector2 textureScale = Vector2.One;
    bool worldSpaceUv;
    Color emissive = Color.Black;
    bool transparent;
    bool unlit;
    bool doubleSided;

    public string Name { get; set; }

    /// <summary>"Standard" (lit) or "Sprites/Default" (unlit); setting the unlit name switches <see cref="Unlit"/> on.</summary>
    public string ShaderName { get; private set; } = "Standard";

    /// <summary>Grows on every change, so the renderer can refresh what it derived from the material.</summary>
    public int Version { get; private set; }

    public Color BaseColor { get => baseColor; set { baseColor = value; Version++; } }
    public GeneratedTexture? Texture { get => texture; set { texture = value; Version++; } }

    /// <summary>Texture repeats per unit of the mesh's coordinates, or per metre with <see cref="WorldSpaceUV"/>.</summary>
    public Vector2 TextureScale { get => textureScale; set { textureScale = value; Version++; } }

    /// <summary>Maps the texture by world position on the face's main plane: facades and roads keep their scale however the box is sized.</summary>
    public bool WorldSpaceUV { get => worldSpaceUv; set { worldSpaceUv = value; Version++; } }

    public Color EmissiveColor { get => emissive; set { emissive = value; Version++; } }

    /// <summary>Alpha-blended, drawn after opaque geometry, far to near.</summary>
    public bool Transparent { get => transparent; set { transparent = value; Version++; } }

    /// <summary>Ignores lights and fog darkening: colour as given (lines, markers, icons).</summary>
    public bool Unlit { get => unlit; set { unlit = value; Version++; } }

    /// <summary>Both sides of each triangle are drawn (leaves, flags, custom meshes of unknown winding).</summary>
    public bool DoubleSided { get => doubleSided; set { doubleSided = value; Version++; } }

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color baseColor) : this(name) => this.baseColor = baseColor;

    /// <summary>A copy with every setting of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        baseColor = source.baseColor;
        texture = source.texture;
        textureScale = source.textureScale;
        worldSpaceUv = source.worldSpaceUv;
        emissive = source.emissive;
        transparent = source.transparent;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
    }

    /// <summary>A material of a named shader: "Sprites/Default" is unlit and blended; anything else is the lit standard one.</summary>
    public static Material WithShader(string shaderName, string name = "Material")
    {
        var m = new Material(name);
        m.SetShader(shaderName);
        return m;
    }

    public void SetShader(string shaderName)
    {
        ShaderName = string.IsNullOrEmpty(shaderName) ? "Standard" : shaderName;
        if (ShaderName == UnlitShaderName) { unlit = true; transparent = true; }
        Version++;
    }

    public override string ToString() => "Material " + Name;
}
