using System.Numerics;

namespace CornerShop.Engine.Input;

/// <summary>
/// One further touch in a frame: its id (stable while the finger is down), its position in canvas
/// units, and whether it began or ended this frame. A touch that is no longer reported has ended.
/// </summary>
public readonly record struct PointerContact(int Id, Vector2 Position, bool Pressed = false, bool Released = false);
