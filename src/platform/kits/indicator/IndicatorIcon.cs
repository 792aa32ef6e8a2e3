namespace Skyhook.Platform.Kits.Indicator;

/// <summary>The built-in symbols an indicator style can show inside its disc.</summary>
public enum IndicatorIcon
{
    Diamond,
    Dot,
    Star,
    Cross,
    Flag,
}
