using System.Numerics;
using Skyhook.Bench.Soak;
using Skyhook.Game.SceneBuilders;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Net;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// Five minutes of game time played by the soak bot from the consent screen, through the real input path:
/// the city, the main menu's panels, a level, the city again. The hour-long run is the "soak" benchmark.
/// </summary>
public class SoakPlaythroughTests : PlaythroughBase
{
    [Fact]
    public void SoakBot_FiveMinutes_NoErrorNeverStuckEveryControlPressedObjectsBounded()
    {
        var oldLauncher = LinkOpener.Launcher;
        LinkOpener.Launcher = _ => true;
        try
        {
            w.Load(GameScenes.Consent);
            var bot = new SoakBot(w.World, input, seed: 7);
            var recorder = new SoakRecorder(w.World);
            float travelled = 0f;
            bool climbed = false;
            Vector3? last = null;
            bot.Run(SoakPlan.FiveMinutes, b =>
            {
                recorder.AfterFrame(b);
                var hero = b.Scene.FindWithTag("Player");
                if (hero == null) { last = null; return; }
                var at = hero.Transform.Position;
                if (last is { } l && Vector3.Distance(l, at) < 2f) travelled += Vector3.Distance(l, at);
                last = at;
                climbed |= hero.GetComponent<HeroClimbing>()?.IsClimbing == true;
            });
            recorder.Finish(bot);
            string report = recorder.Report(bot, TimeSpan.Zero);

            Assert.True(recorder.Errors == 0, report);
            Assert.True(bot.Stuck.Count == 0, report);
            Assert.Contains(bot.Legs, l => l.Name == "main menu");
            Assert.Contains(bot.Legs, l => l.Name.StartsWith("level ", StringComparison.Ordinal));
            Assert.Equal(SoakBot.OpenCityLeg, bot.CurrentLeg);
            // the first visit of the city: the introduction watched or skipped, the tutorial played to its end
            Assert.True(bot.IntrosWatched + bot.IntrosSkipped >= 1, report);
            Assert.True(bot.TutorialsFinished == 1, "tutorials finished: " + bot.TutorialsFinished + "\n" + report);
            // every control of the action map was pressed at least once
            var missed = bot.Bindings().Select(b => b.Action + ": " + b.Control).Where(c => !bot.Pressed.Contains(c)).ToList();
            Assert.True(missed.Count == 0, "never pressed: " + string.Join(", ", missed));
            // the city does not pile up objects from one visit to the next
            var (first, lastCity) = recorder.CityObjects;
            Assert.True(lastCity <= first * 1.1, report);
            // it played rather than stood about
            Assert.True(travelled > 300f, "the hero covered only " + travelled + " m\n" + report);
            Assert.True(climbed, "the hero never climbed\n" + report);
        }
        finally
        {
            LinkOpener.Launcher = oldLauncher;
        }
    }
}
