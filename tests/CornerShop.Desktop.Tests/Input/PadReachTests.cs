using CornerShop.Desktop.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Input;

/// <summary>A player with only a gamepad reaches every control the scenes build.</summary>
public sealed class PadReachTests
{
    [Theory]
    [InlineData(SceneIndex.StartUp)] // with the consent form and the advert cards
    [InlineData(SceneIndex.MainMenu)] // with the notice, the privacy policy and the exit confirmation
    [InlineData(SceneIndex.Play)] // with the settings panel, the reward offer and its messages, the popups
    public void Every_button_of_a_scene_answers_a_pad_button(int scene)
    {
        using var driver = GameDriver.StartAt(scene);
        driver.Advance(0.5);

        // The terminal's rows are walked with the stick and counted with the shoulder and face buttons instead; the
        // options' lines are walked with the stick and set with it or A, and their pages turned with LB and RB; a
        // chart's days are picked with the stick.
        var tabs = driver.World.FindObjectsOfType<OptionSection>(includeInactive: true).Select(s => s.Tab).ToHashSet();
        var unreachable = driver.World.FindObjectsOfType<Button>(includeInactive: true)
            .Where(b => b.GameObject.GetComponentInParent<ItemUIHandler>() is null)
            .Where(b => b.GameObject.GetComponentInParent<OptionRow>() is null && !tabs.Contains(b))
            .Where(b => b.GameObject.GetComponentInParent<BarChart>() is null)
            .Where(b => b.Shortcut is not { } key || KeyBindings.PadCaption(key) is null)
            .Select(b => b.GameObject.Name)
            .ToList();

        Assert.Empty(unreachable);
    }
}
