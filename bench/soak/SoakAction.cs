namespace Skyhook.Bench.Soak;

/// <summary>A script of the soak bot: holds and taps controls through the bot, yields frames to wait.</summary>
public delegate IEnumerable<int> SoakScript(SoakBot bot);

/// <summary>One row of the bot's action table: how often it is picked, and what it does.</summary>
public sealed record SoakAction(string Name, float Weight, SoakScript Script);
