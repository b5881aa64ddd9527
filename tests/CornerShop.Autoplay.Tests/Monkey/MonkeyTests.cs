using System.Globalization;
using CornerShop.Engine.Input;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using Xunit.Abstractions;

namespace CornerShop.Autoplay.Tests.Monkey;

/// <summary>
/// Random input in every place of the game. CI runs a short form on fixed seeds; the long one runs with
/// <c>CORNERSHOP_MONKEY_FRAMES=10000 dotnet test tests/CornerShop.Autoplay.Tests --filter Category=Soak</c>, on a
/// seed of its own each time unless <c>CORNERSHOP_MONKEY_SEED</c> names one, and prints it. The run's stages start
/// each from a fresh start of the game on the store the last one left.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    internal static readonly IReadOnlyList<MonkeyStage> Stages =
    [
        new("the start-up screen", _ => { }),
        new("the main menu", m => m.Driver.WaitForMainMenu()),
        new("the shop", m => m.Player().EnterShop()),
        new("the terminal", m => { m.Player().EnterShop(); m.Driver.NavigateTo(Waypoints.BeforeTheTerminal); m.Driver.OpenTerminal(); }),
        new("the price card", m => { var p = m.Player(); p.EnterShop(); p.PlayUntil(() => Gameplay.Instance!.PrizePopup!.ActiveSelf, 300); }),
        new("the counter", m => { var p = m.Player(); p.EnterShop(); p.PlayUntil(() => CashRegisterHandler.instance!.inCashRegister, 300); }),
        new("the settings", m => { m.Player().EnterShop(); m.Driver.Press(InputAction.Back); }),
        new("the adverts", m => { m.Player().EnterShop(); m.Driver.PressButton(RewardSceneData.PlusButtonName); m.Driver.PressButton(RewardSceneData.YesButtonName); }),
        new("the day's summary", m => { var p = m.Player(); p.EnterShop(); p.PlayUntil(() => Gameplay.Instance!.DayEndPopup!.ActiveSelf, 900); }),
    ];

    /// <summary>
    /// Two fixed seeds of 2,000 frames each; with <c>CORNERSHOP_MONKEY_FRAMES</c> set, one run of that many frames
    /// instead, on <c>CORNERSHOP_MONKEY_SEED</c> or a new seed.
    /// </summary>
    public static TheoryData<int, int> Runs()
    {
        if (Setting("CORNERSHOP_MONKEY_FRAMES") is { } frames)
        {
            return new TheoryData<int, int> { { Setting("CORNERSHOP_MONKEY_SEED") ?? Environment.TickCount, frames } };
        }

        return new TheoryData<int, int> { { 20270104, 2000 }, { 8128, 2000 } };
    }

    [Theory]
    [Trait("Category", "Soak")]
    [Trait("Category", "Slow")]
    [MemberData(nameof(Runs))]
    public void Random_input_in_every_place_of_the_game_breaks_nothing_that_must_hold(int seed, int frames) => Run(seed, frames);

    private void Run(int seed, int frames)
    {
        output.WriteLine($"monkey: seed {seed}, {frames} frames (CORNERSHOP_MONKEY_SEED={seed} replays it)");
        using var monkey = new MonkeyRun(seed);
        foreach (var stage in Stages)
        {
            monkey.Run(stage, Math.Max(1, frames / Stages.Count));
            output.WriteLine($"  {stage.Name}: {monkey.Frames} frames so far");
            Assert.True(monkey.Failure is null, monkey.Failure);
        }
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
