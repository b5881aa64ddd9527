using CornerShop.Engine.Core;

namespace CornerShop.Game.Stock;

/// <summary>A shelf group: its sections and the spot in front of them where a customer stands to shop.</summary>
public sealed class RackTarget : Component
{
    public Transform? myTarget;
    public bool isAvaiable;
    public RackHandler[] myAllPlaces = [];

    /// <summary>Available while any of the group's sections is stocked and priced.</summary>
    public void checkIfAvailable()
    {
        isAvaiable = false;
        foreach (var section in myAllPlaces)
        {
            if (section.isRack)
            {
                isAvaiable = true;
                return;
            }
        }
    }
}
