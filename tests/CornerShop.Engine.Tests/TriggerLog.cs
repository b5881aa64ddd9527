/*
 * Keeps trigger events in the order they arrive, so a test can check their sequence or, through
 * Count, how often one entry occurred.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Tests;

/// <summary>Records the trigger events its object receives, as "enter:name" and "exit:name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// The match is exact: "enter:" does not count "enter:box".
    /// </summary>
    public int Count(string entry)
    {
        var n = 0;
        foreach (var e in Events)
        {
            if (e == entry)
            {
                n++;
            }
        }

        return n;
    }

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
