using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Replay;

/// <summary>Hands a recorded frame to a world as its host would have: the focus changes, the window size, the network and the input.</summary>
public static class InputReplay
{
    [ProcessLifetime("the keys the game has: the same for every world")]
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    /// <summary>
    /// Puts <paramref name="frame"/> in place for the next frame of <paramref name="world"/>, telling the host's
    /// <paramref name="network"/> what the device reported; returns the frame's step of real time.
    /// </summary>
    public static float Apply(in RecordedFrame frame, GameWorld world, Action<bool> network)
    {
        switch (frame.Focus)
        {
            case FocusChange.Lost:
                world.BroadcastPause(true);
                break;
            case FocusChange.Regained:
                world.BroadcastPause(false);
                break;
            case FocusChange.LostThenRegained:
                world.BroadcastPause(true);
                world.BroadcastPause(false);
                break;
            case FocusChange.RegainedThenLost:
                world.BroadcastPause(false);
                world.BroadcastPause(true);
                break;
        }

        world.UI.Screen.SetWindowSize(frame.WindowWidth, frame.WindowHeight);
        network(frame.Network);
        var input = world.Input;
        input.Move = frame.Move;
        input.Look = frame.Look;
        input.PointerPosition = frame.PointerPosition;
        input.PointerDelta = frame.PointerDelta;
        input.Scroll = frame.Scroll;
        input.PointerDown = frame.PointerDown;
        input.PointerPressed = frame.PointerPressed;
        input.PointerReleased = frame.PointerReleased;
        input.HasPointer = frame.HasPointer;
        for (var i = 0; i < Actions.Length; i++)
        {
            input.SetHeld(Actions[i], (frame.Held & (1u << i)) != 0);
            if ((frame.Pressed & (1u << i)) != 0)
            {
                input.Press(Actions[i]);
            }
        }

        foreach (var contact in frame.Contacts ?? [])
        {
            input.AddContact(contact);
        }

        return frame.Step;
    }
}
