using System.Globalization;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Keeps the HUD's coin label in step with the saved balance.</summary>
public sealed class CoinBalanceView : Behaviour
{
    // configuration
    public Label? Label;

    // run-time state
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        int coins = SaveData.Instance?.Coins ?? 0;
        if (coins == shown || Label == null) return;
        shown = coins;
        Label.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
