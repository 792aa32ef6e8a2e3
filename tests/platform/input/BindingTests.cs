/*
 * Checks how action bindings are looked up, rebound, saved and loaded. Saving writes through an
 * IBindingStore and loading in a fresh InputBindings reads the same store back, so each round trip
 * uses two instances that share nothing but that store. Bad text goes straight to LoadJson, and
 * the default tests read an untouched map.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Tests.Input;

public class BindingTests
{
    /// <summary>
    /// Keeps saved text in a dictionary, so a round trip needs neither disk nor settings. A key
    /// that was never written reads as null, and a second write replaces the first.
    /// </summary>
    sealed class MemoryStore : IBindingStore
    {
        public readonly Dictionary<string, string> Values = new();
        public string? Read(string key) => Values.TryGetValue(key, out var v) ? v : null;
        public void Write(string key, string value) => Values[key] = value;
    }

    [Fact]
    public void SaveAndLoad_Rebound_KeptAcrossInstances()
    {
        var store = new MemoryStore();
        var a = new InputBindings();
        a.RebindKey("Jump", Key.J);
        a.Save(store);
        var b = new InputBindings();
        b.Load(store);
        // Exact equality shows that rebinding replaces Space instead of adding J beside it. The
        // pad button stays, because RebindKey changes only the keys.
        Assert.Equal(new[] { Key.J }, b.Get("Jump")!.Keys);
        Assert.Equal(new[] { GamepadButton.A }, b.Get("Jump")!.GamepadButtons);
        Assert.Equal(new[] { Key.Escape }, b.Get("Pause")!.Keys);
    }

    /// <summary>
    /// The first text fails as a whole, the second parses but names an unknown key. Neither
    /// mentions Pause, which must still be on Escape afterwards.
    /// </summary>
    [Theory]
    [InlineData("{not json", "Input bindings could not be read, keeping the defaults: ")] // damaged text
    [InlineData("{\"Jump\":{\"keys\":[\"Spacebar\"]}}", "Input binding Jump names an unknown control \"Spacebar\"; skipped")]
    public void LoadJson_BadText_WarnsAndKeepsUsableBindings(string text, string warning)
    {
        using var w = new HeadlessWorld();
        var b = new InputBindings();
        b.LoadJson(text);
        Assert.True(w.LogCapture.ContainsFragment(warning));
        Assert.Equal(new[] { Key.Escape }, b.Get("Pause")!.Keys);
    }

    [Fact]
    public void SettingsBindingStore_SavedBindings_ReadBackFromTheSettingsStore()
    {
        var settings = Skyhook.Platform.Storage.SettingsStore.InMemory();
        var a = new InputBindings();
        a.RebindKey("Drop", Key.X);
        a.Save(new SettingsBindingStore(settings));
        var b = new InputBindings();
        // A second SettingsBindingStore over the same settings finds the value, so the state lives
        // in the settings and not in the wrapper.
        b.Load(new SettingsBindingStore(settings));
        Assert.Equal(new[] { Key.X }, b.Get("Drop")!.Keys);
        Assert.True(settings.HasKey(InputBindings.StoreKey));
    }

    [Theory]
    [InlineData("Run", Key.LeftShift, GamepadButton.LeftStick)]
    [InlineData("Jump", Key.Space, GamepadButton.A)]
    [InlineData("WebShot", Key.E, GamepadButton.RightBumper)]
    [InlineData("SuperPunch", Key.R, GamepadButton.Y)]
    [InlineData("Vehicle", Key.F, GamepadButton.B)]
    [InlineData("SummonBike", Key.G, GamepadButton.DpadUp)]
    [InlineData("SwitchHero", Key.T, GamepadButton.DpadLeft)]
    [InlineData("Drop", Key.C, GamepadButton.LeftBumper)]
    [InlineData("Pause", Key.Escape, GamepadButton.Start)]
    public void Defaults_DesktopControlsTable_KeyAndPadBound(string action, Key key, GamepadButton pad)
    {
        var b = new InputBindings().Get(action)!;
        // Contains lets an action carry further keys or buttons besides the listed one.
        Assert.Contains(key, b.Keys);
        Assert.Contains(pad, b.GamepadButtons);
    }

    [Fact]
    public void Defaults_MouseActions_KickOnLeftRopeOnRightAndTrigger()
    {
        var map = new InputBindings();
        Assert.Equal(new[] { MouseButton.Left }, map.Get("Kick")!.MouseButtons);
        Assert.Equal(new[] { GamepadButton.X }, map.Get("Kick")!.GamepadButtons);
        Assert.Equal(new[] { MouseButton.Right }, map.Get("Rope")!.MouseButtons);
        Assert.Equal(new[] { GamepadAxis.RightTrigger }, map.Get("Rope")!.GamepadAxes);
    }
}
