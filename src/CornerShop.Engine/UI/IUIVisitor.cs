namespace CornerShop.Engine.UI;

/// <summary>What a walk of the UI trees calls at each shown node; see <see cref="UIWalker"/>.</summary>
public interface IUIVisitor
{
    /// <summary>Set to stop the walk at once (a hit test that found its control).</summary>
    bool Done { get; }

    /// <summary>Reached a shown node, before its children; false skips the children.</summary>
    bool Enter(in UINode node);

    /// <summary>Done with a node entered before, after its children.</summary>
    void Leave(in UINode node);
}
