using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>One promoted game: its name, icon and store identifier (the app identifier is kept but not used).</summary>
public sealed class Games
{
    public string Name;
    public Sprite? Icon;
    public string BundleID;
    public string AppID;

    public Games(string name_c, Sprite? icon_c, string bundleid_c, string appid_c)
    {
        Name = name_c;
        Icon = icon_c;
        BundleID = bundleid_c;
        AppID = appid_c;
    }
}
