using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Platform.Tests.Core;

public class MessageTests
{
    sealed class Health : Behaviour
    {
        public float Taken;
        public int Calls;
        void RecieveDamage(float amount) { Taken += amount; Calls++; }
    }

    sealed class Bystander : Behaviour
    {
        public int Pings;
        public void Ping() => Pings++;
    }

    [Fact]
    public void SendMessage_IntArgument_ReachesFloatParameterOfEveryReceiver()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Enemy");
        var h1 = o.AddComponent<Health>();
        var h2 = o.AddComponent<Health>();
        o.AddComponent<Bystander>();

        o.SendMessage("RecieveDamage", 25);

        Assert.Equal(25f, h1.Taken);
        Assert.Equal(25f, h2.Taken);
        Assert.Empty(w.LogCapture.Lines);
    }

    [Theory]
    // a receiver is required and missing: one error naming the message and the object
    [InlineData(true, 1)]
    // not required: silent
    [InlineData(false, 0)]
    public void SendMessage_NoReceiver_ErrorOnlyWhenRequired(bool require, int errors)
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Crate");
        o.AddComponent<Bystander>();

        o.SendMessage("RecieveDamage", 5, require);

        Assert.Equal(errors, w.LogCapture.Texts(LogLevel.Error).Count());
        if (require) Assert.True(w.LogCapture.Contains(LogLevel.Error, "SendMessage RecieveDamage has no receiver on Crate"));
    }

    [Fact]
    public void SendMessage_InactiveObject_DeliversNothing()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("Enemy");
        var h = o.AddComponent<Health>();
        o.SetActive(false);

        o.SendMessage("RecieveDamage", 5, false);

        Assert.Equal(0, h.Calls);
    }

    [Fact]
    public void SendMessage_ParameterlessReceiverWithArgument_IsCalled()
    {
        using var w = new HeadlessWorld();
        var o = w.Create("O");
        var b = o.AddComponent<Bystander>();

        o.SendMessage("Ping", 3);

        Assert.Equal(1, b.Pings);
    }
}
