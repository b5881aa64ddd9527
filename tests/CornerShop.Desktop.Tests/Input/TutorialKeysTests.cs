/*
 * Checks the tutorial's instruction texts as a keyboard player reads them, with KeyText.Format
 * filling in the captions of KeyMap.Default.
 */
using CornerShop.Desktop.Input;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Stock;

namespace CornerShop.Desktop.Tests.Input;

/// <summary>The tutorial's instructions are read at a keyboard: they name the keys the buttons show.</summary>
public sealed class TutorialKeysTests
{
    /// <summary>
    /// The step is an index into TutorialSceneData.Instructions; step 13 comes twice because its
    /// text must name two keys. The space after the caption keeps a one-letter key from matching
    /// the start of a longer word.
    /// </summary>
    [Theory]
    [InlineData(1, TerminalScreen.PlusKey)]
    [InlineData(2, TerminalScreen.AddKey)]
    [InlineData(3, InputAction.Confirm)]
    [InlineData(4, InteractionSceneData.UseKey)]
    [InlineData(5, InteractionSceneData.DoorKey)]
    [InlineData(6, InteractionSceneData.UseKey)]
    [InlineData(7, InputAction.Confirm)]
    [InlineData(8, InteractionSceneData.ThrowKey)]
    [InlineData(9, InteractionSceneData.DoorKey)]
    [InlineData(12, InteractionSceneData.UseKey)]
    [InlineData(13, InteractionSceneData.UseKey)]
    [InlineData(13, InputAction.Confirm)]
    public void A_step_done_with_a_key_names_the_key_its_button_shows(int step, InputAction key) =>
        Assert.Contains("press " + KeyMap.Default.Caption(key) + " ", KeyText.Format(TutorialSceneData.Instructions[step], KeyMap.Default), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// This searches the unformatted texts for a bare substring, so a word like "tape" would fail
    /// it too.
    /// </summary>
    [Fact]
    public void No_instruction_asks_for_a_tap() =>
        Assert.All(TutorialSceneData.Instructions, text => Assert.DoesNotContain("tap", text, StringComparison.OrdinalIgnoreCase));
}
