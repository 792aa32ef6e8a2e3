namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The GLSL of the lit shader. A software renderer spends most of a frame shading pixels, so the work
/// is moved to the vertices wherever the picture stays the same:
/// <list type="bullet">
/// <item><see cref="ShaderFlavour.Smooth"/>: meshes with normals. Sun and sky light, world-space texture
/// mapping and the fog's depth are worked out per vertex (exact for flat faces, the city's walls and
/// streets); a pixel only samples its texture, darkens towards a wall's foot and fogs.</item>
/// <item><see cref="ShaderFlavour.SmoothLamps"/>: the same with point lights added per pixel, for cameras
/// that have lamps in range.</item>
/// <item><see cref="ShaderFlavour.Faceted"/>: welded flat meshes (shared corners, no usable normals): each
/// pixel finds its face's normal from screen derivatives and is lit itself, lamps included.</item>
/// </list>
/// Each comes with a per-draw model matrix (merged scenery, single meshes) or per-instance matrices
/// (repeated dynamic meshes and rig parts); an instance's colour rides in the otherwise constant last
/// row of its matrix so no extra buffer is needed. Fog follows the depth along the view, so it is exact
/// across a triangle and ends where the view's far plane culls.
/// </summary>
internal static class ShaderSources
{
    const string Header = "#version 330\n";

    // the vertex inputs and the world position, normal and colour of a vertex, per draw or per instance
    const string VertexInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        vec3 worldPos;
        vec3 worldNormal;
        vec4 colour;
        void transformVertex()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // inverse-transpose of a rotation times a scale, without a matrix inverse per vertex
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            worldNormal = r * (vertexNormal / max(s2, vec3(1e-8)));
            colour = vertexColor * colDiffuse * tint;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldNormal = mat3(matNormal) * vertexNormal;
            colour = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            worldPos = world.xyz;
        }
        """;

    // x: textured, y: world-space mapping, z: unlit, w: fog amount
    const string SurfaceUniforms = """
        uniform vec4 params;
        uniform vec2 texScale;
        uniform vec3 camPos;
        uniform vec3 camForward;
        """;

    const string LightUniforms = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        """;

    const string LampUniforms = """
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        vec3 lamps(vec3 n, vec3 p)
        {
            vec3 light = vec3(0.0);
            // a uniform branch: the software rasteriser skips the whole block when no lamp is near
            if (pointCount > 0)
            {
                for (int i = 0; i < 4; i++)
                {
                    if (i >= pointCount) break;
                    vec3 d = pointPos[i].xyz - p;
                    float dist = length(d);
                    float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i].rgb * att * att * clamp(dot(n, d / max(dist, 1e-4)) * 0.7 + 0.3, 0.0, 1.0);
                }
            }
            return light;
        }
        """;

    const string Shared = """
        vec3 sunAndSky(vec3 n)
        {
            float ndl = dot(n, sunDir);
            // a soft wrap keeps the shadow side from going flat
            float diffuse = clamp(ndl * 0.8 + 0.2, 0.0, 1.0) * step(-0.2, ndl);
            return mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * diffuse;
        }
        vec2 worldUV(vec3 n, vec3 p)
        {
            vec3 an = abs(n);
            if (an.y > an.x && an.y > an.z) return p.xz;
            if (an.x > an.z) return vec2(p.z, -p.y);
            return vec2(p.x, -p.y);
        }
        // walls darken a little towards their foot, a cheap stand-in for the light the ground blocks
        float footShade(float wall, float height) { return 1.0 - 0.28 * wall * (1.0 - clamp(height * 0.3, 0.0, 1.0)); }
        """;

    const string FogUniforms = """
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emissive;
        uniform sampler2D texture0;
        out vec4 finalColor;
        vec4 finish(vec3 col, float alpha, float depth)
        {
            float fog = smoothstep(fogRange.x, fogRange.y, depth) * params.w;
            return vec4(mix(col + emissive, fogColor, fog), alpha);
        }
        """;

    const string SmoothVertexMain = """
        uniform float doubleSided;
        out vec4 fragColor;
        out vec2 fragUV;
        // x: depth along the view, y: height, z: how much of a wall the face is
        out vec3 fragShade;
        #ifdef LAMPS
        out vec3 fragLight;
        out vec3 fragPos;
        out vec3 fragNormal;
        #endif
        #ifdef ARRAY
        in vec2 vertexTexCoord2;
        out float fragLayer;
        #endif
        void main()
        {
            transformVertex();
        #ifdef ARRAY
            fragLayer = vertexTexCoord2.x;
        #endif
            vec3 n = worldNormal / max(length(worldNormal), 1e-8);
            // the side of a flat face the camera sees is the same at all its corners
            if (doubleSided > 0.5 && dot(n, camPos - worldPos) < 0.0) n = -n;
            fragUV = (params.y > 0.5 ? worldUV(n, worldPos) : vertexTexCoord) * texScale;
            vec3 light = vec3(1.0);
            float wall = 0.0;
            if (params.z < 0.5)
            {
                light = sunAndSky(n);
                wall = 1.0 - abs(n.y);
            }
            fragShade = vec3(dot(worldPos - camPos, camForward), worldPos.y, wall);
        #ifdef LAMPS
            fragColor = colour;
            fragLight = light;
            fragPos = worldPos;
            fragNormal = n;
        #else
            fragColor = vec4(colour.rgb * light, colour.a);
        #endif
        }
        """;

    const string SmoothFragmentMain = """
        in vec4 fragColor;
        in vec2 fragUV;
        in vec3 fragShade;
        #ifdef LAMPS
        in vec3 fragLight;
        in vec3 fragPos;
        in vec3 fragNormal;
        #endif
        #ifdef ARRAY
        uniform sampler2DArray textureArray;
        in float fragLayer;
        #endif
        void main()
        {
            vec4 base = fragColor;
        #ifdef ARRAY
            base *= texture(textureArray, vec3(fragUV, fragLayer));
        #else
            if (params.x > 0.5) base *= texture(texture0, fragUV);
        #endif
            vec3 col = base.rgb * footShade(fragShade.z, fragShade.y);
        #ifdef LAMPS
            if (params.z < 0.5) col *= fragLight + lamps(normalize(fragNormal), fragPos);
        #endif
            finalColor = finish(col, base.a, fragShade.x);
        }
        """;

    const string FacetedVertexMain = """
        out vec4 fragColor;
        out vec3 fragPos;
        void main()
        {
            transformVertex();
            fragColor = colour;
            fragPos = worldPos;
        }
        """;

    const string FacetedFragmentMain = """
        in vec4 fragColor;
        in vec3 fragPos;
        void main()
        {
            // welded meshes carry no usable normals: the face's own normal comes from screen derivatives
            vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
            if (dot(n, camPos - fragPos) < 0.0) n = -n;
            vec4 base = fragColor;
            if (params.x > 0.5) base *= texture(texture0, (params.y > 0.5 ? worldUV(n, fragPos) : vec2(0.0)) * texScale);
            vec3 col = base.rgb;
            if (params.z < 0.5) col *= (sunAndSky(n) + lamps(n, fragPos)) * footShade(1.0 - abs(n.y), fragPos.y);
            finalColor = finish(col, base.a, dot(fragPos - camPos, camForward));
        }
        """;

    /// <summary>The vertex stage; <paramref name="array"/> (smooth flavours only) samples a layer of an array texture each vertex names.</summary>
    public static string Vertex(ShaderFlavour flavour, bool instanced, bool array = false)
    {
        string defines = (instanced ? "#define INSTANCED\n" : "") + (flavour == ShaderFlavour.SmoothLamps ? "#define LAMPS\n" : "") + (array ? "#define ARRAY\n" : "");
        string main = flavour == ShaderFlavour.Faceted ? FacetedVertexMain : SmoothVertexMain;
        return Header + defines + VertexInputs + SurfaceUniforms + LightUniforms + Shared + main;
    }

    public static string Fragment(ShaderFlavour flavour, bool array = false)
    {
        string defines = array ? "#define ARRAY\n" : "";
        return flavour switch
        {
            ShaderFlavour.Faceted => Header + SurfaceUniforms + LightUniforms + LampUniforms + Shared + FogUniforms + FacetedFragmentMain,
            ShaderFlavour.SmoothLamps => Header + defines + "#define LAMPS\n" + SurfaceUniforms + LightUniforms + LampUniforms + Shared + FogUniforms + SmoothFragmentMain,
            _ => Header + defines + SurfaceUniforms + LightUniforms + Shared + FogUniforms + SmoothFragmentMain,
        };
    }
}
