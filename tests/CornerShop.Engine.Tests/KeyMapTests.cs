/*
 * Checks the key map, which gives each action a first and an optional second key, and the text
 * made from it. Rebinding and resetting return a map, so tests chain calls from KeyMap.Default and
 * look at the last result. The rule behind most cases is that no key serves two actions and no
 * action is left without one. The remaining tests cover tables read from a file, key captions and
 * the names of keys.
 */
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Tests;

public sealed class KeyMapTests
{
    /// <summary>
    /// Each row gives the action, the place (0 first, 1 second), the wanted key, the result, the
    /// other action involved and the key given up. In the third row MoveForward takes Q for its
    /// second place, and Action3 gets the Up key that was there.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Action1, 0, Key.G, RebindResult.Bound, null, Key.E)] // a free key
    [InlineData(InputAction.Action1, 0, Key.F, RebindResult.Swapped, InputAction.Action2, Key.E)] // the door's key: the door gets E
    [InlineData(InputAction.MoveForward, 1, Key.Q, RebindResult.Swapped, InputAction.Action3, Key.Up)] // drop gets ↑ from the second place
    [InlineData(InputAction.Action1, 1, Key.C, RebindResult.Refused, InputAction.Action5, Key.None)] // C is all the cash offer has
    [InlineData(InputAction.Action1, 0, Key.E, RebindResult.Unchanged, null, Key.None)]
    [InlineData(InputAction.Action1, 0, Key.Escape, RebindResult.Refused, null, Key.None)] // Escape cancels, never binds
    [InlineData(InputAction.Back, 0, Key.B, RebindResult.Refused, null, Key.None)] // the back key stays on Escape
    public void A_rebinding_binds_a_free_key_swaps_a_taken_one_and_never_leaves_an_action_without_a_key(
        InputAction action, int slot, Key key, RebindResult result, InputAction? other, Key previous)
    {
        var rebinding = KeyMap.Default.Rebind(action, slot, key);

        Assert.Equal((result, other, previous), (rebinding.Result, rebinding.Other, rebinding.Previous));
        var map = rebinding.Map;
        if (result is RebindResult.Refused or RebindResult.Unchanged)
        {
            // A request that changes nothing returns the very same map, not an equal copy.
            Assert.Same(KeyMap.Default, map);
            return;
        }

        Assert.Equal(key, map[action, slot]);
        Assert.True(map.TryFind(key, out var found, out _) && found == action);
        // Only swaps get this far with another action, since refusals have returned above. The
        // displaced action must hold the key given up, in either place: when Action1 takes F,
        // Action2 holds E.
        if (other is { } taken)
        {
            Assert.Contains(previous, new[] { map[taken, 0], map[taken, 1] });
        }

        // Count covers all places, so dividing by the places per action gives the number of
        // actions. Only the first place must be filled; the second may be None.
        for (var a = 0; a < map.Count / KeyMap.Slots; a++)
        {
            Assert.NotEqual(Key.None, map[(InputAction)a, 0]);
        }
    }

    [Fact]
    public void Taking_a_second_key_from_an_action_that_has_two_leaves_it_its_other_one_first()
    {
        // Action1 has nothing in its second place to hand back, so this is no swap. MoveForward
        // loses W, and Up moves from its second place to its first.
        var map = KeyMap.Default.Rebind(InputAction.Action1, 1, Key.W).Map;

        Assert.Equal((Key.E, Key.W), (map[InputAction.Action1, 0], map[InputAction.Action1, 1]));
        Assert.Equal((Key.Up, Key.None), (map[InputAction.MoveForward, 0], map[InputAction.MoveForward, 1]));
        Assert.Equal("↑", map.Caption(InputAction.MoveForward));
    }

    [Fact]
    public void Binding_an_actions_own_second_key_to_its_first_place_swaps_the_two()
    {
        // Enter is first and Space second by default. Putting Space first must not leave it in
        // both places, nor lose Enter.
        var map = KeyMap.Default.Rebind(InputAction.Confirm, 0, Key.Space).Map;

        Assert.Equal((Key.Space, Key.Enter), (map[InputAction.Confirm, 0], map[InputAction.Confirm, 1]));
    }

    [Fact]
    public void Resetting_one_action_takes_its_key_back_and_the_taker_gets_the_key_it_held()
    {
        // Rebind gives E to Action2 and F to Action1. Reset takes F back for Action2, and Action1
        // gets E in exchange, which is the default map again.
        var map = KeyMap.Default.Rebind(InputAction.Action2, 0, Key.E).Map.Reset(InputAction.Action2);

        Assert.True(map.SameAs(KeyMap.Default));
    }

    [Theory]
    [InlineData(new[] { InputAction.Action1 }, new[] { Key.G }, true)]
    [InlineData(new[] { InputAction.Action1, InputAction.Action2 }, new[] { Key.G, Key.G }, false)] // one key, two actions
    [InlineData(new[] { InputAction.Action1 }, new Key[0], false)] // an action left without a key
    [InlineData(new[] { InputAction.Back }, new[] { Key.B }, false)] // the back key moved
    public void A_files_table_is_a_map_only_when_no_key_serves_two_actions_and_every_action_has_one(InputAction[] actions, Key[] keys, bool valid)
    {
        var table = new Dictionary<InputAction, Key[]>();
        for (var i = 0; i < actions.Length; i++)
        {
            // An action with no key at its index gets an empty list, which is how the third row
            // describes an action without a key. Actions missing from the table are allowed, as
            // the first row shows.
            table[actions[i]] = keys.Length > i ? [keys[i]] : [];
        }

        Assert.Equal(valid, KeyMap.From(table) is not null);
    }

    /// <summary>
    /// Braces that do not hold the name of an action stay in the text as written, and a number such
    /// as {1} is not taken for an action's value.
    /// </summary>
    [Theory]
    [InlineData("press {Action1} to pick it up", "press E to pick it up")]
    [InlineData("{MoveForward} {MoveBack} choose, {Confirm} buys", "W S choose, Enter buys")]
    [InlineData("{NoSuchAction}, {}, {1}, { and }", "{NoSuchAction}, {}, {1}, { and }")]
    [InlineData("no keys here", "no keys here")]
    public void A_text_names_the_first_key_of_each_action_in_braces(string template, string text) =>
        Assert.Equal(text, UI.KeyText.Format(template, KeyMap.Default));

    [Theory]
    [InlineData(Key.E, "E")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.D7, "7")]
    [InlineData(Key.NumPad3, "Num 3")]
    [InlineData(Key.Left, "←")]
    [InlineData(Key.LeftShift, "L-Shift")]
    [InlineData(Key.OpenBracket, "[")]
    public void Keys_read_as_a_player_names_them(Key key, string caption) => Assert.Equal(caption, KeyNames.Caption(key));

    /// <summary>
    /// Enum.TryParse alone would accept "71" as a number and "None" as a member, so both need
    /// refusing on top of it. Case counts too: "g" is not "G".
    /// </summary>
    [Theory]
    [InlineData("G", true)]
    [InlineData("LeftShift", true)]
    [InlineData("g", false)]
    [InlineData("71", false)]
    [InlineData("None", false)]
    [InlineData("", false)]
    public void A_file_names_keys_by_name_only(string name, bool known) => Assert.Equal(known, KeyNames.TryParse(name, out _));
}
