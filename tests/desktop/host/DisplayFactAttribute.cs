using System.Runtime.CompilerServices;
using Skyhook.Desktop.Host;

namespace Skyhook.Desktop.Tests.Host;

/// <summary>
/// A test that needs a real display; skipped when there is none. The reason goes into the test's
/// name as well, because the console runner shows skip reasons only at higher verbosity.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (DisplayCheck.Available(out var reason)) return;
        Skip = "needs a display: " + reason + " (CI starts Xvfb)";
        DisplayName = test + " [skipped: " + Skip + "]";
    }
}
