using System.Numerics;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Testing;

/// <summary>What a player does at the ordering terminal: walking up to it and working its screen.</summary>
public sealed partial class GameDriver
{
    /// <summary>The scene's ordering terminal.</summary>
    public BoxGeneratorHandler Terminal =>
        BoxGeneratorHandler.instance ?? throw new InvalidOperationException("This scene has no ordering terminal.");

    /// <summary>Walks the player into the terminal's volume, a step further in if the edge was only grazed; its screen opens.</summary>
    public void OpenTerminal()
    {
        WalkInto(TerminalSceneData.ZoneName);
        var middle = Object(TerminalSceneData.ZoneName).Transform.Position;
        var end = Time + 1.0;
        while (Terminal.ShopUIHandler is not { ActiveInHierarchy: true } && Time < end)
        {
            WalkOneFrameTowards(middle);
        }

        if (Terminal.ShopUIHandler is not { ActiveInHierarchy: true })
        {
            throw new InvalidOperationException("Walked into the terminal, but its screen did not open.");
        }
    }

    /// <summary>Turns the mouse wheel over the catalogue until the named control is wholly in view, as a player would.</summary>
    public void ScrollCatalogueTo(string name)
    {
        var list = Terminal.ShopUIHandler!.GetComponentInChildren<ScrollList>()
            ?? throw new InvalidOperationException("The terminal's screen has no catalogue list.");
        var viewport = UILayout.GetRect(list.GameObject);
        var target = Object(name);
        for (var turn = 0; turn < 40; turn++)
        {
            var rect = UILayout.GetRect(target);
            var notch = rect.Top > viewport.Top ? 1f : rect.Bottom < viewport.Bottom ? -1f : 0f;
            if (notch == 0f)
            {
                return;
            }

            World.Input.PointerPosition = viewport.Center;
            World.Input.Scroll = new Vector2(0f, notch);
            RunFrames();
        }

        throw new InvalidOperationException($"Could not scroll '{name}' into view.");
    }

    /// <summary>Clicks a catalogue row's plus button <paramref name="times"/> times.</summary>
    public void CountBoxes(string item, int times)
    {
        for (var i = 0; i < times; i++)
        {
            PressInCatalogue(TerminalSceneData.PlusName(item));
        }
    }

    /// <summary>Clicks a catalogue row's minus button once.</summary>
    public void UncountBox(string item) => PressInCatalogue(TerminalSceneData.MinusName(item));

    /// <summary>Clicks a catalogue row's add-to-truck button.</summary>
    public void AddToTruck(string item) => PressInCatalogue(TerminalSceneData.AddName(item));

    /// <summary>Counts <paramref name="boxes"/> boxes of an item and adds them to the truck.</summary>
    public void OrderBoxes(string item, int boxes)
    {
        CountBoxes(item, boxes);
        AddToTruck(item);
    }

    /// <summary>Clicks the terminal's big button (Close or Purchase).</summary>
    public void PressPurchase() => PressButton(TerminalSceneData.PurchaseButtonName);

    private void PressInCatalogue(string button)
    {
        ScrollCatalogueTo(button);
        PressButton(button);
    }

    /// <summary>The catalogue row selling <paramref name="item"/>.</summary>
    public ItemUIHandler TerminalRow(string item) =>
        FindAll<ItemUIHandler>(includeInactive: true).Find(r => r.Name == item)
        ?? throw new InvalidOperationException($"The terminal sells no '{item}'.");
}
