namespace CornerShop.Game.Presentation;

/// <summary>
/// The tutorial's steps, each named for what it asks the player to do; the action that does it reports
/// it to <see cref="TutorialHandler.changeState"/>. The numbers are the handler's own: step n shows
/// marker n and panel n, and the stored starting step is one of them, so a step keeps its number.
/// </summary>
public static class TutorialStep
{
    /// <summary>Walk up to the ordering terminal; reported as the player walks into it.</summary>
    public const int WalkUpToTerminal = 0;

    /// <summary>Count the boxes to buy; reported when a row's plus raises its count.</summary>
    public const int CountBoxes = 1;

    /// <summary>Add the counted boxes to the truck; reported once the truck has room, before the money is checked.</summary>
    public const int AddToTruck = 2;

    /// <summary>Purchase the cart; reported by the terminal's big button.</summary>
    public const int Purchase = 3;

    /// <summary>Pick up a delivered box.</summary>
    public const int PickUpBox = 4;

    /// <summary>Shut an open door; reported whenever a leaf starts to swing, and the leaves start open.</summary>
    public const int ShutDoor = 5;

    /// <summary>Fill a shelf from the box; reported when the filling ends and the price popup opens.</summary>
    public const int FillShelf = 6;

    /// <summary>Confirm a selling price in the price popup.</summary>
    public const int ConfirmPrice = 7;

    /// <summary>Throw the empty box into the bin.</summary>
    public const int ThrowBoxAway = 8;

    /// <summary>Turn the door sign to open.</summary>
    public const int TurnSign = 9;

    /// <summary>Step behind the checkout counter.</summary>
    public const int StepBehindCounter = 10;

    /// <summary>Wait for a customer; reported when its items are laid out on the counter.</summary>
    public const int WaitForCustomer = 11;

    /// <summary>Scan the items; reported when the drawer has slid out and the customer hands over its cash.</summary>
    public const int ScanItems = 12;

    /// <summary>Count out the change and complete the customer; reported on completing.</summary>
    public const int GiveChange = 13;

    /// <summary>How many steps there are: one past the last.</summary>
    public const int Count = 14;
}
