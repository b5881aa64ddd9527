using Jitter2.Collision;
using Jitter2.DataStructures;

namespace CornerShop.Engine.Physics;

/// <summary>Collects the proxies a tree query finds into a reused list.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    public ProxySink(List<IDynamicTreeProxy> found)
    {
        Found = found;
    }

    public List<IDynamicTreeProxy> Found { get; }

    public void Add(in IDynamicTreeProxy item) => Found.Add(item);
}
