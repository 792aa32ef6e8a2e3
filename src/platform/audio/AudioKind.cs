namespace Skyhook.Platform.Audio;

/// <summary>Which volume setting applies to a source: sound effects or music.</summary>
public enum AudioKind
{
    Sound,
    Music,
}
