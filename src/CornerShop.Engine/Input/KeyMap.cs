using System.Collections.Immutable;

namespace CornerShop.Engine.Input;

/// <summary>
/// The keyboard's keys for each action, as the player has bound them: an action has its key and may have a
/// second one (<see cref="Slots"/>), and no key serves two actions. The back key stays on Escape, which also
/// cancels a rebinding. A map never changes: <see cref="Rebind"/> and <see cref="Reset"/> give a new one.
/// </summary>
public sealed class KeyMap
{
    /// <summary>Keys an action can have.</summary>
    public const int Slots = 2;

    /// <summary>The keys out of the box.</summary>
    public static readonly KeyMap Default = new(Table(
        (InputAction.Back, Key.Escape, Key.None),
        (InputAction.Confirm, Key.Enter, Key.Space),
        (InputAction.Cancel, Key.Back, Key.None),
        (InputAction.Action1, Key.E, Key.None),
        (InputAction.Action2, Key.F, Key.None),
        (InputAction.Action3, Key.Q, Key.None),
        (InputAction.Action4, Key.R, Key.None),
        (InputAction.Action5, Key.C, Key.None),
        (InputAction.ToggleFullscreen, Key.F11, Key.None),
        (InputAction.ToggleDebug, Key.F3, Key.None),
        (InputAction.Screenshot, Key.F12, Key.None),
        (InputAction.TogglePointerCapture, Key.Tab, Key.None),
        (InputAction.MoveForward, Key.W, Key.Up),
        (InputAction.MoveBack, Key.S, Key.Down),
        (InputAction.MoveLeft, Key.A, Key.Left),
        (InputAction.MoveRight, Key.D, Key.Right),
        (InputAction.Action6, Key.T, Key.None)));

    // Slot s of action a at a * Slots + s; Key.None where the action has no key there.
    private readonly ImmutableArray<Key> _keys;

    // Each action's first key as it reads, made once so that drawing a badge every frame writes nothing new.
    private readonly ImmutableArray<string?> _captions;

    private KeyMap(ImmutableArray<Key> keys)
    {
        _keys = keys;
        var captions = ImmutableArray.CreateBuilder<string?>(keys.Length / Slots);
        for (var i = 0; i < keys.Length; i += Slots)
        {
            captions.Add(keys[i] == Key.None ? null : KeyNames.Caption(keys[i]));
        }

        _captions = captions.MoveToImmutable();
    }

    /// <summary>Places in the map, <see cref="Slots"/> per action in the order of <see cref="InputAction"/>.</summary>
    public int Count => _keys.Length;

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>; <see cref="Key.None"/> when there is none.</summary>
    public Key this[InputAction action, int slot] => _keys[((int)action * Slots) + slot];

    /// <summary>The action and key at place <paramref name="index"/> (0..<see cref="Count"/>), for a host's per-frame mapping.</summary>
    public (InputAction Action, Key Key) At(int index) => ((InputAction)(index / Slots), _keys[index]);

    /// <summary>Whether a player may put <paramref name="key"/> on an action: any key but Escape, which cancels.</summary>
    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape) && Enum.IsDefined(key);

    /// <summary>Whether the player may give <paramref name="action"/> other keys: every action but the back key.</summary>
    public static bool IsRebindable(InputAction action) => action != InputAction.Back && Enum.IsDefined(action);

    /// <summary>The caption of the action's first key ("E", "Enter", "↑"); null when it has none.</summary>
    public string? Caption(InputAction action) => _captions[(int)action];

    /// <summary>The action and slot <paramref name="key"/> is bound to; false when it is free.</summary>
    public bool TryFind(Key key, out InputAction action, out int slot)
    {
        var at = key == Key.None ? -1 : _keys.IndexOf(key);
        action = at < 0 ? default : (InputAction)(at / Slots);
        slot = at < 0 ? 0 : at % Slots;
        return at >= 0;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/>. A key another action had is
    /// swapped: that action gets the key this slot held. When this slot held none, the other action keeps what else it
    /// has; if the key was its only one the rebinding is refused, so no action is ever left without a key.
    /// </summary>
    public Rebinding Rebind(InputAction action, int slot, Key key)
    {
        if (!IsRebindable(action) || slot is < 0 or >= Slots || !CanBind(key))
        {
            return new Rebinding(this, RebindResult.Refused, null, Key.None);
        }

        var previous = this[action, slot];
        if (previous == key)
        {
            return new Rebinding(this, RebindResult.Unchanged, null, Key.None);
        }

        var keys = _keys.ToBuilder();
        var here = ((int)action * Slots) + slot;
        if (!TryFind(key, out var other, out var otherSlot))
        {
            keys[here] = key;
            return new Rebinding(Normalised(keys), RebindResult.Bound, null, previous);
        }

        if (!IsRebindable(other) || (previous == Key.None && other != action && CountOf(other) == 1))
        {
            return new Rebinding(this, RebindResult.Refused, other, Key.None);
        }

        keys[((int)other * Slots) + otherSlot] = previous;
        keys[here] = key;
        return new Rebinding(Normalised(keys), other == action ? RebindResult.Bound : RebindResult.Swapped, other == action ? null : other, previous);
    }

    /// <summary>The keys of <paramref name="action"/> as out of the box, the others' as they are; a key the action takes back is swapped as in <see cref="Rebind"/>.</summary>
    public KeyMap Reset(InputAction action)
    {
        var map = this;
        for (var slot = 0; slot < Slots; slot++)
        {
            var wanted = Default[action, slot];
            map = wanted == Key.None ? map : map.Rebind(action, slot, wanted).Map;
        }

        return map;
    }

    /// <summary>
    /// A map from a file's table: for each action named, its keys (the rest as out of the box). Null when the table
    /// cannot be one: a key used twice, an action left without a key, or the back key moved.
    /// </summary>
    public static KeyMap? From(IReadOnlyDictionary<InputAction, Key[]> table)
    {
        var keys = Default._keys.ToBuilder();
        foreach (var (action, bound) in table)
        {
            if (!Enum.IsDefined(action) || bound.Length is 0 or > Slots)
            {
                return null;
            }

            for (var slot = 0; slot < Slots; slot++)
            {
                keys[((int)action * Slots) + slot] = slot < bound.Length ? bound[slot] : Key.None;
            }
        }

        var map = Normalised(keys);
        for (var i = 0; i < map._keys.Length; i++)
        {
            var key = map._keys[i];
            if ((key != Key.None && map._keys.IndexOf(key) != i) || (i % Slots == 0 && key == Key.None))
            {
                return null;
            }
        }

        return map[InputAction.Back, 0] == Key.Escape && map[InputAction.Back, 1] == Key.None ? map : null;
    }

    /// <summary>The same keys in the same places.</summary>
    public bool SameAs(KeyMap other) => ReferenceEquals(this, other) || _keys.AsSpan().SequenceEqual(other._keys.AsSpan());

    private int CountOf(InputAction action)
    {
        var count = 0;
        for (var slot = 0; slot < Slots; slot++)
        {
            count += this[action, slot] == Key.None ? 0 : 1;
        }

        return count;
    }

    /// <summary>An action's keys fill its first slots: a lone second key becomes its first.</summary>
    private static KeyMap Normalised(ImmutableArray<Key>.Builder keys)
    {
        for (var a = 0; a < keys.Count / Slots; a++)
        {
            var first = a * Slots;
            if (keys[first] == Key.None && keys[first + 1] != Key.None)
            {
                keys[first] = keys[first + 1];
                keys[first + 1] = Key.None;
            }
        }

        return new KeyMap(keys.ToImmutable());
    }

    private static ImmutableArray<Key> Table(params (InputAction Action, Key First, Key Second)[] rows)
    {
        var keys = new Key[Enum.GetValues<InputAction>().Length * Slots];
        foreach (var (action, first, second) in rows)
        {
            keys[(int)action * Slots] = first;
            keys[((int)action * Slots) + 1] = second;
        }

        return [.. keys];
    }
}
