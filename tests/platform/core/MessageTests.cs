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

    enum Mood { Calm, Angry }

    abstract class Base : Behaviour
    {
        public readonly List<string> Calls = new();
        // private in the base class: still found for the derived type
        void Hidden() => Calls.Add("hidden");
        protected virtual void Turn() => Calls.Add("base turn");
    }

    sealed class Receiver : Base
    {
        void Speed(float v) => Calls.Add("speed " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        void Feel(Mood m) => Calls.Add("feel " + m);
        void Maybe(int? n) => Calls.Add("maybe " + (n?.ToString() ?? "null"));
        void Named(string? s) => Calls.Add("named " + (s ?? "null"));
        void Count(int n) => Calls.Add("count " + n);
        void Count() => Calls.Add("count none");
        void Optional(int n = 7) => Calls.Add("optional " + n);
        void Needs(int n) => Calls.Add("needs " + n);
        bool Answer() { Calls.Add("answer"); return true; }
        protected override void Turn() => Calls.Add("derived turn");
    }

    [Theory]
    // an int reaches a float and an enum parameter, and a nullable one
    [InlineData("Speed", 3, true, "speed 3")]
    [InlineData("Feel", 1, true, "feel Angry")]
    [InlineData("Maybe", 4, true, "maybe 4")]
    // null reaches a reference or nullable parameter, not a plain value: the parameterless overload takes it
    [InlineData("Named", null, true, "named null")]
    [InlineData("Maybe", null, true, "maybe null")]
    [InlineData("Count", null, true, "count none")]
    // no argument: the parameterless overload first, else a parameter's default; a required parameter is not guessed
    [InlineData("Count", null, false, "count none")]
    [InlineData("Optional", null, false, "optional 7")]
    [InlineData("Needs", null, false, "")]
    // an argument the parameter cannot take falls to the parameterless overload
    [InlineData("Count", "seven", true, "count none")]
    // a private method of the base class, an override (called once, the derived one), a method with a result
    [InlineData("Hidden", null, false, "hidden")]
    [InlineData("Turn", null, false, "derived turn")]
    [InlineData("Answer", null, false, "answer")]
    public void NamedHandler_ArgumentRules_PickTheOverloadAndConvert(string method, object? argument, bool hasArgument, string expected)
    {
        using var w = new HeadlessWorld();
        var r = w.Create("R").AddComponent<Receiver>();

        bool called = MessageCache.Find(typeof(Receiver), method)!.Invoke(r, argument, hasArgument);

        Assert.Equal(expected.Length > 0, called);
        Assert.Equal(expected, string.Join(", ", r.Calls));
    }
}
