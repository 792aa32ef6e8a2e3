using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>The meshes and materials of the hero's abilities and their effects, made once per process.</summary>
public static class AbilityMeshes
{
    /// <summary>
    /// The tornado's funnel: a twisted open cone, narrow at the ground and wide at the top, in streaks of
    /// darker and paler dust so its spin shows. Unit height and base radius; the builder scales it.
    /// </summary>
    public static Mesh Funnel => Mesh.Cached("ability:funnel", () =>
    {
        const int around = 28, up = 12;
        var b = new MeshBuilder();
        var dark = new Color(0.3f, 0.29f, 0.28f);
        var pale = new Color(0.6f, 0.58f, 0.55f);
        int[,] index = new int[up + 1, around + 1];
        for (int j = 0; j <= up; j++)
        {
            float t = j / (float)up;
            // the funnel flares towards the top and leans a little, like a rope of wind
            float r = 0.35f + 2.6f * t * t + 0.6f * t;
            float twist = t * 2.4f;
            var lean = new Vector3(MathF.Sin(t * 2.2f) * 0.5f, 0f, 0f);
            for (int i = 0; i <= around; i++)
            {
                float a = i / (float)around * MathF.PI * 2f + twist;
                var n = new Vector3(MathF.Cos(a), 0.3f, MathF.Sin(a));
                var p = new Vector3(MathF.Cos(a) * r, t, MathF.Sin(a) * r) + lean;
                float streak = 0.5f + 0.5f * MathF.Sin(a * 3f + t * 9f);
                index[j, i] = b.AddVertex(p, Vector3.Normalize(n), Color.Lerp(dark, pale, streak), new Vector2(i / (float)around, t));
            }
        }
        for (int j = 0; j < up; j++)
            for (int i = 0; i < around; i++)
            {
                int a = index[j, i], c = index[j, i + 1], d = index[j + 1, i + 1], e = index[j + 1, i];
                var outward = Vector3.Normalize(new Vector3(MathF.Cos((i + 0.5f) / around * MathF.PI * 2f), 0f, MathF.Sin((i + 0.5f) / around * MathF.PI * 2f)));
                b.AddTriangle(a, c, d, outward);
                b.AddTriangle(a, d, e, outward);
            }
        return b.Build("Funnel");
    });

    static Material? funnel, web, marker, crate, crateBand, health, healthCross, rubble, scorched, scrap;

    /// <summary>The funnel's dust: see-through, both sides drawn.</summary>
    public static Material FunnelMaterial => funnel ??= new Material("Funnel", new Color(1f, 1f, 1f, 0.62f)) { Transparent = true, DoubleSided = true };

    /// <summary>The web ball: a bright off-white that glows a little.</summary>
    public static Material Web => web ??= new Material("Web", new Color(0.96f, 0.97f, 1f)) { EmissiveColor = new Color(0.35f, 0.38f, 0.42f) };

    /// <summary>The rope's landing marker: an unlit ring in the climbable colour.</summary>
    public static Material Marker => marker ??= Material.WithShader(Material.UnlitShaderName, "RopeMarker");

    /// <summary>Chunks of road and kerb that blasts throw.</summary>
    public static Material Rubble => rubble ??= new Material("Rubble", new Color(0.5f, 0.49f, 0.47f));
    public static Material Scorched => scorched ??= new Material("Scorched", new Color(0.13f, 0.12f, 0.12f));
    /// <summary>Scraps a tornado tears about (tinted by the lifted figure's look).</summary>
    public static Material Scrap => scrap ??= new Material("Scrap", new Color(0.8f, 0.78f, 0.74f));

    public static Material Crate => crate ??= new Material("Crate", new Color(0.66f, 0.47f, 0.26f));
    public static Material CrateBand => crateBand ??= new Material("CrateBand", new Color(0.36f, 0.25f, 0.14f));
    public static Material Health => health ??= new Material("HealthBox", new Color(0.95f, 0.96f, 0.97f)) { EmissiveColor = new Color(0.12f, 0.12f, 0.12f) };
    public static Material HealthCross => healthCross ??= new Material("HealthCross", new Color(0.9f, 0.12f, 0.15f)) { EmissiveColor = new Color(0.45f, 0.04f, 0.05f) };

    /// <summary>A flat ring of unit outer radius lying in the XY plane (facing -Z), for markers on walls.</summary>
    public static Mesh Ring => Mesh.Cached("ability:ring", () =>
    {
        const int around = 32;
        var b = new MeshBuilder();
        for (int i = 0; i < around; i++)
        {
            float a0 = i / (float)around * MathF.PI * 2f, a1 = (i + 1) / (float)around * MathF.PI * 2f;
            Vector3 P(float a, float r) => new(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            b.AddQuad(P(a0, 0.72f), P(a1, 0.72f), P(a1, 1f), P(a0, 1f), -Vector3.UnitZ, Color.White);
        }
        return b.Build("Ring");
    });
}
