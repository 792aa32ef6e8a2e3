using System.Numerics;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// The whole gameplay scene in the open city, played through the scripted input path on the fixed
/// step: a run repeats exactly with its seed, and another seed plays differently. The runs go side by
/// side on threads of their own, as engines may.
/// </summary>
public class DeterminismPlaythroughTests
{
    const int Frames = 900;
    const int HashEvery = 300; // every 5 s of game time

    sealed record Run(ulong[] Hashes, string[] Errors, int Objects);

    static Run Play(int seed)
    {
        using var w = new ScreenWorld(seed);
        var input = new ScriptedInputBackend();
        w.World.Engine.SetService(new LaunchOptions { Offline = true, Seed = seed });
        Input.UseBackend(w.World.Engine, input);
        w.Save.Launch();
        GameManager.Instance.Initialized = true;
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
        w.Load("GamePlay");

        var hashes = new List<ulong>();
        input.Hold(Key.W).Hold(Key.LeftShift);
        for (int frame = 1; frame <= Frames; frame++)
        {
            // a run through the streets: turns, jumps, a kick combo, the web shot and the rope
            if (frame % 180 == 30) input.SetGamepadAxis(GamepadAxis.RightX, 1f);
            else if (frame % 180 == 50) input.SetGamepadAxis(GamepadAxis.RightX, 0f);
            if (frame % 120 == 0) input.Tap(Key.Space);
            if (frame % 150 == 75) input.Click(new Vector2(640, 360));
            if (frame == 400) input.Tap(Key.E);
            if (frame == 600) input.Hold(MouseButton.Right);
            else if (frame == 630) input.Release(MouseButton.Right);
            w.World.Step();
            if (frame % HashEvery == 0) hashes.Add(PoseHash(w.World.Scene));
        }
        return new Run(hashes.ToArray(), w.World.LogCapture.Texts(LogLevel.Error).ToArray(), Count(w.World.Scene));
    }

    /// <summary>Every object's name, activity and world pose, bit for bit.</summary>
    static ulong PoseHash(Scene scene)
    {
        ulong h = 14695981039346656037UL;
        void Mix(int v)
        {
            for (int i = 0; i < 4; i++) { h ^= (byte)(v >> (8 * i)); h *= 1099511628211UL; }
        }
        void Visit(SceneObject o)
        {
            foreach (char c in o.Name) Mix(c);
            Mix(o.ActiveSelf ? 1 : 0);
            var t = o.Transform;
            var p = t.Position;
            var q = t.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) Mix(BitConverter.SingleToInt32Bits(f));
            foreach (var child in t.Children) Visit(child.SceneObject);
        }
        foreach (var root in scene.RootObjects) Visit(root);
        return h;
    }

    static int Count(Scene scene)
    {
        int n = 0;
        void Visit(SceneObject o)
        {
            n++;
            foreach (var child in o.Transform.Children) Visit(child.SceneObject);
        }
        foreach (var root in scene.RootObjects) Visit(root);
        return n;
    }

    [Fact]
    public void GamePlay_900Frames_SameSeedRepeatsEveryPose_AnotherSeedDiffers()
    {
        var seeds = new[] { 11, 11, 12 };
        var runs = new Run?[seeds.Length];
        var failures = new Exception?[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            try { runs[i] = Play(seed); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(failures, f => Assert.Null(f));
        Assert.All(runs, r => Assert.Empty(r!.Errors));
        Assert.All(runs, r => Assert.Equal(Frames / HashEvery, r!.Hashes.Length));
        // a crowded scene, not an empty one that would repeat trivially
        Assert.All(runs, r => Assert.True(r!.Objects > 1000, r.Objects + " objects"));
        Assert.Equal(runs[0]!.Hashes, runs[1]!.Hashes);
        Assert.NotEqual(runs[0]!.Hashes[^1], runs[2]!.Hashes[^1]);
    }
}
