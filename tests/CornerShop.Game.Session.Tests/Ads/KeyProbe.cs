using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>Stands for a game component that reads keys in its per-frame step (the main menu's back key, say): counts the back and confirm presses it sees.</summary>
internal sealed class KeyProbe : Component
{
    public int Presses { get; private set; }

    protected override void Update()
    {
        if (World.Input.WasPressed(InputAction.Back) || World.Input.WasPressed(InputAction.Confirm))
        {
            Presses++;
        }
    }
}
