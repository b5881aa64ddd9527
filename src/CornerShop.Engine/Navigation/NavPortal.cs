using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// The shared edge from one region into a neighbour, with its ends named as seen by a walker
/// crossing it: <see cref="Left"/> lies on the positive side of the walking direction
/// (cross product in the XZ plane), <see cref="Right"/> on the negative side.
/// </summary>
internal readonly record struct NavPortal(int To, Vector2 Left, Vector2 Right, bool ConstantX);
