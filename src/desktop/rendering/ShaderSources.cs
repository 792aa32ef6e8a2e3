namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The GLSL of the one lit shader, in two vertex flavours: per-draw model matrix (merged scenery,
/// single meshes) and per-instance matrices (repeated dynamic meshes and rig parts). An instance's
/// colour rides in the otherwise constant last row of its matrix so no extra buffer is needed.
/// </summary>
internal static class ShaderSources
{
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUV;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor * colDiffuse;
            fragUV = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUV;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // inverse-transpose of a rotation times a scale, without a matrix inverse per vertex
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            fragNormal = r * (vertexNormal / max(s2, vec3(1e-8)));
            fragColor = vertexColor * colDiffuse * tint;
            fragUV = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUV;
        uniform sampler2D texture0;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 camPos;
        uniform vec3 emissive;
        // x: textured, y: world-space mapping, z: unlit, w: fog amount
        uniform vec4 params;
        uniform vec2 texScale;
        uniform float faceSign;
        // welded meshes carry no usable normals: the face's own normal comes from screen derivatives
        uniform float flatNormals;
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        out vec4 finalColor;
        void main()
        {
            vec3 n;
            if (flatNormals > 0.5)
            {
                n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
                if (dot(n, camPos - fragPos) < 0.0) n = -n;
            }
            else
            {
                n = normalize(fragNormal);
                // the view flips handedness, so the faces we call front are the ones GL calls back
                if (gl_FrontFacing) n *= faceSign;
            }
            vec4 base = fragColor;
            if (params.x > 0.5)
            {
                vec2 uv = fragUV;
                if (params.y > 0.5)
                {
                    vec3 an = abs(n);
                    if (an.y > an.x && an.y > an.z) uv = fragPos.xz;
                    else if (an.x > an.z) uv = vec2(fragPos.z, -fragPos.y);
                    else uv = vec2(fragPos.x, -fragPos.y);
                }
                base *= texture(texture0, uv * texScale);
            }
            vec3 col = base.rgb;
            if (params.z < 0.5)
            {
                float ndl = dot(n, sunDir);
                // a soft wrap keeps the shadow side from going flat
                float diffuse = clamp(ndl * 0.8 + 0.2, 0.0, 1.0) * step(-0.2, ndl);
                vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * diffuse;
                // a uniform branch: the software rasteriser skips the whole block when no lamp is near
                if (pointCount > 0)
                {
                    for (int i = 0; i < 4; i++)
                    {
                        if (i >= pointCount) break;
                        vec3 d = pointPos[i].xyz - fragPos;
                        float dist = length(d);
                        float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                        light += pointColor[i].rgb * att * att * clamp(dot(n, d / max(dist, 1e-4)) * 0.7 + 0.3, 0.0, 1.0);
                    }
                }
                // walls darken a little towards their foot, a cheap stand-in for the light the ground blocks
                float foot = (1.0 - abs(n.y)) * (1.0 - clamp(fragPos.y * 0.3, 0.0, 1.0));
                col *= light * (1.0 - 0.28 * foot);
            }
            col += emissive;
            float dist = length(fragPos - camPos);
            float fog = smoothstep(fogRange.x, fogRange.y, dist) * params.w;
            col = mix(col, fogColor, fog);
            finalColor = vec4(col, base.a);
        }
        """;
}
