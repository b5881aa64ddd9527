namespace CornerShop.Autoplay.Tests.Monkey;

/// <summary>One place of the game the monkey is let loose in: its name, and how a player gets there from the start.</summary>
internal sealed record MonkeyStage(string Name, Action<MonkeyRun> Reach);
