/*
 * Holds the registered pointer needs and look areas in two lists and works out both answers afresh
 * on each read, so no cached state can go stale.
 */
using CornerShop.Engine.Input;

namespace CornerShop.Engine.UI;

/// <summary>Which shown panels need the pointer and which look areas could turn the view: whether mouse look is wanted.</summary>
internal sealed class PointerNeeds
{
    private readonly List<NeedsPointer> _needs = new();
    private readonly List<LookArea> _lookAreas = new();

    public bool PointerNeeded
    {
        get
        {
            for (var i = 0; i < _needs.Count; i++)
            {
                // Registration alone is not enough: an entry whose object is not shown is skipped.
                if (UILayout.IsShown(_needs[i].GameObject))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool MouseLookWanted
    {
        get
        {
            for (var i = 0; i < _lookAreas.Count; i++)
            {
                if (_lookAreas[i].IsUsable)
                {
                    // The first usable area settles the answer; with none usable, the result is
                    // false even if no panel needs the pointer.
                    return !PointerNeeded;
                }
            }

            return false;
        }
    }

    public void Add(NeedsPointer need) => AddOnce(_needs, need);

    public void Remove(NeedsPointer need) => _needs.Remove(need);

    public void Add(LookArea area) => AddOnce(_lookAreas, area);

    public void Remove(LookArea area) => _lookAreas.Remove(area);

    private static void AddOnce<T>(List<T> list, T item)
    {
        // List.Remove drops one match, so a duplicate would outlive its removal.
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
