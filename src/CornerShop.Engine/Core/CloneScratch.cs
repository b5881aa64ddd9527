namespace CornerShop.Engine.Core;

/// <summary>
/// The bookkeeping of one template copy: what each source object became, and the components copied.
/// A world keeps one between copies, emptied, so a customer arriving does not grow a fresh map and
/// list to the size of its hierarchy every time.
/// </summary>
internal sealed class CloneScratch
{
    public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

    public List<(Component Source, Component Copy)> Pairs { get; } = new();

    public void Clear()
    {
        Map.Clear();
        Pairs.Clear();
    }
}
