namespace Skyhook.Game.Screens;

/// <summary>One game as a developer file lists it, before its icon is loaded.</summary>
public sealed record PromoEntry(string Name, string BundleID, string AppID);
