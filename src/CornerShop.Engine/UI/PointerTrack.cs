using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>One pointer the UI follows: where it is, whether it is down, and what it pressed.</summary>
internal sealed class PointerTrack
{
    public int Id { get; set; }

    public bool Down { get; set; }

    public bool Seen { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public Component? Target { get; set; }
}
