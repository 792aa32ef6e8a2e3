namespace Skyhook.Platform.Rendering;

/// <summary>
/// A small texture made in code, described by value: two descriptors with the same fields are the
/// same texture, so the renderer makes each one once. <see cref="Cells"/> is the pattern's count
/// across (checker squares, windows per row, bricks per row). Pixels are RGBA8, top row first.
/// Immutable and safe to share between threads.
/// </summary>
public sealed record GeneratedTexture(TexturePattern Pattern, Color Primary, Color Secondary, int Size = 64, int Cells = 4, int Seed = 0)
{
    byte[]? pixels;

    public int Width => Math.Clamp(Size, 2, 1024);
    public int Height => Width;

    /// <summary>The pixels, made on first use and kept.</summary>
    public byte[] Pixels => pixels ??= TextureGenerator.Generate(this);

    public static GeneratedTexture Windows(Color wall, Color glass, int windowsPerRow = 4, int seed = 0) =>
        new(TexturePattern.Windows, wall, glass, 64, windowsPerRow, seed);

    public static GeneratedTexture Road(Color asphalt, Color marking) => new(TexturePattern.RoadMarkings, asphalt, marking, 64, 1);

    public static GeneratedTexture Checker(Color a, Color b, int cells = 8) => new(TexturePattern.Checker, a, b, 64, cells);

    public static GeneratedTexture Noise(Color a, Color b, int seed = 0) => new(TexturePattern.Noise, a, b, 64, 8, seed);

    // the cached pixels are derived from the fields, so they take no part in equality
    public bool Equals(GeneratedTexture? other) =>
        other is not null && Pattern == other.Pattern && Primary == other.Primary && Secondary == other.Secondary &&
        Size == other.Size && Cells == other.Cells && Seed == other.Seed;

    public override int GetHashCode() => HashCode.Combine(Pattern, Primary, Secondary, Size, Cells, Seed);
}
